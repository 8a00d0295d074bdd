using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

/// <summary>
/// The whole game on the headless host, with the long-lived objects up so the player data can be set before the
/// map opens. Extra level numbers get a copy of level 1's document, so their start popups can open.
/// </summary>
internal sealed class MapWorld : IDisposable
{
    private readonly string? extraRoot;

    public MapWorld(params int[] extraLevels) : this(null, extraLevels)
    {
    }

    /// <summary>With a data folder the preferences are kept on disk, so a second world on it is a restart.</summary>
    public MapWorld(string? dataFolder, params int[] extraLevels)
    {
        Game = new HeadlessGame(1, RepoPaths.Resources, dataFolder);
        Context.Scenes.LoadSceneNow(GameScenes.Splash);
        Host.RunFrame();
        // Today's gift counts as taken, so the sign-in calendar does not open over the map these tests look at.
        PlayerPrefsAES.For(Context).SetLong(DailyRewards.LAST_REWARD_TIME, TimeUtil.Timestamp);
        if (extraLevels.Length == 0) return;
        extraRoot = Path.Combine(Path.GetTempPath(), "map-levels-" + Guid.NewGuid().ToString("N"));
        var levelOne = Path.Combine(RepoPaths.Resources, "Levels", "Level_50", "1.json");
        foreach (var level in extraLevels)
        {
            var group = Path.Combine(extraRoot, "Levels", "Level_" + 50 * (int)Math.Ceiling(level / 50.0));
            Directory.CreateDirectory(group);
            File.Copy(levelOne, Path.Combine(group, level + ".json"), overwrite: true);
        }
        Context.Resources.AddOverrideRoot(extraRoot);
    }

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public EngineContext Context => Game.Context;

    public GameData Data => GameData.Ins!;

    public Configure Configure => Configure.instance!;

    public MapScene Map => MapScene.instance ?? throw new InvalidOperationException("The map is not open.");

    public UILevelPopup? LevelPopup => Context.Scene.FindByName(UIRoot.CanvasName)?.FindDescendant("LevelPopup") is { IsDestroyed: false } popup
        ? popup.GetBehaviour<UILevelPopup>()
        : null;

    /// <summary>The open popup's behaviour of that kind, or null.</summary>
    public T? Popup<T>() where T : class =>
        UIRoot.instance?.Popups.All.Where(p => !p.IsClosing).Select(p => p.Owner.GetBehaviour<T>()).LastOrDefault(b => b is not null);

    public string? Tip => Context.GetSingleton<CommonTip>() is { IsActiveAndEnabled: true } tip ? tip.Text : null;

    /// <summary>Gives every level of the range this many stars.</summary>
    public void Win(int first, int last, int stars)
    {
        for (var level = first; level <= last; level++) Data.SaveLevelStatistics(level, 1000, stars);
    }

    /// <summary>Opens the map scene and runs its first frames.</summary>
    public void OpenMap()
    {
        Context.Scenes.LoadSceneNow(MapScene.SceneName);
        Host.RunFrames(2);
    }

    /// <summary>Opens the start popup of a level straight from its button, as a press would.</summary>
    public UILevelPopup OpenLevel(int level)
    {
        Map.LevelButton(level)!.LevelClick();
        Host.RunFor(0.5);
        return LevelPopup ?? throw new InvalidOperationException($"The start popup of level {level} did not open.");
    }

    public void Key(Key key) => Host.TapKey(key);

    public void Dispose()
    {
        Game.Dispose();
        if (extraRoot is not null) Directory.Delete(extraRoot, recursive: true);
    }
}
