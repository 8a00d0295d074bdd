namespace CookieCascade.Game.Meta;

/// <summary>Where today stands in the sign-in calendar.</summary>
public enum DailyStatus
{
    None = 0,
    CanGet = 1,
    AlreadyGet = 2,
    Break = 3,
}
