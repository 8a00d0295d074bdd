namespace CookieCascade.Game.Engine;

// The player's animation speed: the play scene's scaled clock runs faster, so every swap, fall, pause and popup of
// the board takes its share less wall time, while each step happens in the same order with the same draws.
public partial class Board
{
    private bool setsClockSpeed;

    /// <summary>Sets the play clock to the stored speed; also called when the settings screen changes it.</summary>
    public void ApplyAnimationSpeed()
    {
        Context.Clock.TimeScale = ComfortPrefs.Speed(Context);
        setsClockSpeed = true;
    }

    /// <summary>Puts the shape marks on or off every piece after the switch changed.</summary>
    public void RefreshShapeMarks()
    {
        foreach (var node in nodes) node.item?.ShowShapeMark();
    }

    protected override void OnDestroy()
    {
        // The map and the other scenes always run at normal speed; a duplicate board never touched the clock.
        if (setsClockSpeed) Context.Clock.TimeScale = 1f;
        base.OnDestroy();
    }
}
