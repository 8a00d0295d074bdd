using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The scripted tutorial of the first levels, one per scene. The board asks it for the next step picture at each
/// end of turn while <see cref="help"/> is set, and its <see cref="step"/> tells the swap gate which move is taught.
/// A level is remembered once its last picture is up or it is skipped, and then never teaches again.
/// </summary>
public sealed class Help : Behaviour
{
    /// <summary>The tutorial step being shown; 0 when none.</summary>
    public int step;

    /// <summary>The step picture on screen, if any.</summary>
    public SceneObject? current;

    /// <summary>True while the tutorial runs in this scene.</summary>
    public bool help;

    /// <summary>Set by the map scene: its tutorial is driven by the level start popup instead.</summary>
    public bool onMap { get; init; }

    public static Help? instance => EngineContext.CurrentOrNull?.GetSingleton<Help>();

    /// <summary>The scene's tutorial under its interface canvas, with the step pictures registered.</summary>
    public static Help Create(EngineContext context, SceneObject canvas, bool onMap = false)
    {
        HelpPictures.Register(context);
        // The interface takes presses before the board reads them, so a press on a picture never starts a drag.
        UIRoot.Ensure(context);
        return new SceneObject(context, "Help", canvas).AddBehaviour(new Help { onMap = onMap });
    }

    private static int Level => LevelLoader.instance?.level ?? 0;

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton(this))
        {
            Owner.Destroy();
            return;
        }
        if (onMap) return;
        help = HelpSteps.PlayLevels.Contains(Level);
        if (!help) SelfDisactive();
    }

    /// <summary>Switches the tutorial off for the rest of the scene and gives the board its hint check back.</summary>
    public void SelfDisactive()
    {
        Board.instance?.CheckHint();
        help = false;
        Owner.SetActive(false);
    }

    /// <summary>The next step picture of this level, if the current step leads to one; replays and remembered levels end the tutorial.</summary>
    public void Show()
    {
        var level = Level;
        if (IsReplay(level) || GameData.Ins?.GetHelpShow(level) == true)
        {
            SelfDisactive();
            return;
        }
        if (!HelpSteps.TryGet(level, step, out var next)) return;
        ShowPicture(HelpSteps.PicturePath(level, next.Picture), HelpSteps.PictureName(level, next.Picture), next.StepAfter);
        if (next.Remember) GameData.Ins?.SaveHelpShow(level);
    }

    /// <summary>A swap or a booster press: the picture goes, and on the one-lesson levels the tutorial ends.</summary>
    public void Hide()
    {
        if (!help) return;
        var level = Level;
        if (HelpSteps.HideOnSwapLevels.Contains(level)) current?.SetActive(false);
        if (HelpSteps.EndOnSwapLevels.Contains(level) || (HelpSteps.EndOnSecondStepLevels.Contains(level) && step == 2))
        {
            step = 0;
            SelfDisactive();
        }
    }

    /// <summary>An undone swap on the levels that teach by a run: the lesson starts again on the next attempt.</summary>
    public void HideOnSwapBack()
    {
        if (!help || !HelpSteps.EndOnSwapBackLevels.Contains(Level)) return;
        step = 0;
        SelfDisactive();
    }

    /// <summary>The picture over the level start popup, for the level that popup opens.</summary>
    public void ShowOnMap(int level)
    {
        if (step != 0 || IsReplay(level) || GameData.Ins?.GetHelpShow(level) == true) return;
        if (HelpSteps.MapSteps.FirstOrDefault(candidate => candidate.Level == level) is not { Level: > 0 } mapStep) return;
        ShowPicture(HelpSteps.MapPicturePath(level), HelpSteps.MapPictureName(level), 1);
        if (current is not null) current.LocalPosition = System.Numerics.Vector3.Zero;
        if (mapStep.Remember) GameData.Ins?.SaveHelpShow(level);
    }

    /// <summary>The next button's step: the picture that follows, shown by the popup it replaces.</summary>
    public void ShowNextPicture(int level, int picture)
    {
        ShowPicture(HelpSteps.PicturePath(level, picture), HelpSteps.PictureName(level, picture), picture);
    }

    private static bool IsReplay(int level) => GameData.Ins is { } data && level < data.GetOpendedLevel();

    private void ShowPicture(string path, string name, int stepAfter)
    {
        step = stepAfter;
        var created = Context.Resources.Instantiate(Context, path, Owner);
        if (created is null) return;
        current?.Destroy();
        created.Name = name;
        created.LocalScale = System.Numerics.Vector3.One;
        current = created;
    }
}
