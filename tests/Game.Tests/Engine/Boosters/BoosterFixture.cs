using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Boosters;

/// <summary>
/// A board from a text grid opened as a given level number, with booster stocks and begin flags set before the
/// board starts; presses go through the canvas and the board's input like a player's.
/// </summary>
internal sealed class BoosterFixture : IDisposable
{
    public BoosterFixture(string items, int level = 30, Action<Configure>? settings = null, Action<GameData>? stocks = null)
        : this(new LevelGrid(items), level, settings, stocks)
    {
    }

    public BoosterFixture(LevelGrid grid, int level = 30, Action<Configure>? settings = null, Action<GameData>? stocks = null, ulong seed = 1)
    {
        Game = new HeadlessGame(seed, RepoPaths.Resources);
        // The first settings and player data objects win over those the scenes create.
        var configure = new SceneObject(Game.Context, "Configure").AddBehaviour<Configure>();
        configure.showHint = false;
        settings?.Invoke(configure);
        Data = new SceneObject(Game.Context, "GameData").AddBehaviour<GameData>();
        stocks?.Invoke(Data);
        Game.OpenLevelText(grid.ToJson(), level);
    }

    public HeadlessGame Game { get; }

    public GameData Data { get; }

    public CookieCascade.Game.Engine.Board Board => Game.Board;

    public Booster Bar => Booster.instance ?? throw new InvalidOperationException("No booster bar.");

    public BoosterSlot Slot(BOOSTER_TYPE type) => Bar.Slot(type)!;

    public Item? At(int i, int j) => Board.GetNode(i, j)!.item;

    public int Stock(RewardType kind) => Data.GetItemAmount(kind);

    /// <summary>Button clicks heard so far; the sound is switched on for them to be heard at all.</summary>
    public int ClickSounds
    {
        get
        {
            var played = ((SilentAudioOutput)Game.Context.Audio).Played;
            return played.Count(p => p == "efx:" + AudioManager.instance!.buttonClick);
        }
    }

    public void SoundOn() => Game.Context.Preferences.SetInt(SoundPrefs.SoundOn, 1);

    /// <summary>A press and release on the bar button, on the canvas.</summary>
    public void Press(BOOSTER_TYPE type)
    {
        var at = Slot(type).button.Owner.Position;
        var point = new Vector2(at.X, at.Y);
        Game.Host.CanvasPointerDown(point);
        Game.Host.RunFrame();
        Game.Host.CanvasPointerUp(point);
        Game.Host.RunFrame();
    }

    public void Tap(int i, int j) => Game.Tap(i, j);

    public void Settle() => Assert.True(Game.Settle(), "the board did not settle");

    public void Dispose() => Game.Dispose();
}
