namespace CookieCascade.Game.Meta;

/// <summary>Stored keys and thresholds of the mail box and the come-back gift.</summary>
public static class Defines
{
    public const string MailCache = "MailCache";
    public const string LastQuitTime = "LastQuitTime";
    public const string alreadyBackOnce = "alreadyBackOnce";
    public const int firstBackShowDays = 3;
    public const int otherBackShowDays = 7;
}
