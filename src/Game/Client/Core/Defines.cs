namespace CookieCascade.Game.Client;

/// <summary>Keys and numbers the client shares with the screens.</summary>
public static class Defines
{
    /// <summary>The stored device identity, in the encrypted preference store.</summary>
    public const string SettingUDID = "UDID";

    /// <summary>Set when the player chose to rate the game.</summary>
    public const string hadAlreadyReview = "hadAlreadyReview";

    /// <summary>Unix seconds of the last quit, for the come-back mail.</summary>
    public const string LastQuitTime = "LastQuitTime";

    /// <summary>The come-back mail was sent once.</summary>
    public const string alreadyBackOnce = "alreadyBackOnce";

    public const string MailCache = "MailCache";

    /// <summary>The rating popup is offered at this level and every 50 levels after it.</summary>
    public const int ReviewLevels = 20;

    public const int firstBackShowDays = 3;

    public const int otherBackShowDays = 7;
}
