using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// What an attempt starts from besides the level document: the rules' random source and the clock where the
/// session had them, the game area's size, the comfort choices, and the player's stock, progress and chosen
/// begin boosters. An attempt in the window starts mid-session, so its replay carries these rather than a fresh seed.
/// </summary>
public sealed record ReplayStartState(
    RngState Rng,
    ClockState Clock,
    float ViewportWidth,
    float ViewportHeight,
    ComfortHold Comfort,
    IReadOnlyDictionary<RewardType, int> Stock,
    int OpenedLevel,
    bool HelpShown,
    int BestScore,
    int BestStars,
    bool BeginFiveMoves,
    bool BeginRainbow,
    bool BeginBombBreaker)
{
    /// <summary>Taken as the play scene of <paramref name="level"/> is built, before its board starts.</summary>
    public static ReplayStartState Capture(EngineContext context, int level)
    {
        var data = GameData.Ins;
        var settings = Configure.instance;
        var viewport = context.Camera.Viewport;
        return new ReplayStartState(
            context.Rng.State,
            context.Clock.State,
            viewport.Width,
            viewport.Height,
            ComfortPrefs.Current(context),
            Enum.GetValues<RewardType>().ToDictionary(kind => kind, kind => data?.GetItemAmount(kind) ?? 0),
            data?.GetOpendedLevel() ?? 1,
            data?.GetHelpShow(level) ?? false,
            data?.GetLevelScore(level) ?? 0,
            data?.GetLevelStar(level) ?? 0,
            settings?.beginFiveMoves ?? false,
            settings?.beginRainbow ?? false,
            settings?.beginBombBreaker ?? false);
    }

    /// <summary>
    /// Puts the game where <see cref="Capture"/> found it, at the same point of the same frame. The game area is
    /// sized as recorded; a window sizes it again to itself on its next frame.
    /// </summary>
    public void Apply(EngineContext context, int level)
    {
        context.Rng.Restore(Rng);
        context.Clock.Restore(Clock);
        context.Camera.SetViewport(new ScreenRect(0f, 0f, ViewportWidth, ViewportHeight));
        ComfortPrefs.Hold(context, Comfort);
        if (GameData.Ins is { } data)
        {
            foreach (var (kind, amount) in Stock) data.SetAmount(kind, amount);
            data.SaveOpendedLevel(OpenedLevel);
            if (HelpShown && !data.GetHelpShow(level)) data.SaveHelpShow(level);
            if (BestScore > 0 || BestStars > 0) data.SaveLevelStatistics(level, BestScore, BestStars);
        }
        if (Configure.instance is { } settings)
        {
            settings.beginFiveMoves = BeginFiveMoves;
            settings.beginRainbow = BeginRainbow;
            settings.beginBombBreaker = BeginBombBreaker;
        }
    }
}
