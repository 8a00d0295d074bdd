namespace CookieCascade.Game.Engine;

/// <summary>One goal slot of the loaded level: its kind, its amount and its colour (the cookie colour or collectible number).</summary>
public readonly record struct LevelGoal(TARGET_TYPE Kind, int Amount, int Color)
{
    public const int SlotCount = 4;

    /// <summary>The goal of slot 1..4.</summary>
    public static LevelGoal Of(LevelLoader level, int slot) => slot switch
    {
        1 => new LevelGoal(level.target1Type, level.target1Amount, level.target1Color),
        2 => new LevelGoal(level.target2Type, level.target2Amount, level.target2Color),
        3 => new LevelGoal(level.target3Type, level.target3Amount, level.target3Color),
        4 => new LevelGoal(level.target4Type, level.target4Amount, level.target4Color),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Goal slots are 1 to 4."),
    };

    /// <summary>Slots without a kind, and score slots, have nothing to count and are not shown.</summary>
    public bool IsShown => Kind is not (TARGET_TYPE.NONE or TARGET_TYPE.SCORE);
}
