using System.Globalization;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Client;

/// <summary>The parameter names of the statistics events, as the analytics dashboard defines them.</summary>
public static class StatKeys
{
    public const string On = "开启";
    public const string Level = "等级";
    public const string Win = "胜利";
    public const string WinSuffix = "_胜利";
    public const string LoseSuffix = "_失败";

    /// <summary>The level's number as the event's text, say "12".</summary>
    public static string LevelText(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The result popup of the level being played opened: "12_胜利" or "12_失败".</summary>
    public static void SendOutcome(bool won) =>
        StatEvent.等级胜负.Trigger(Level, LevelText(LevelLoader.instance?.level ?? 0) + (won ? WinSuffix : LoseSuffix));
}
