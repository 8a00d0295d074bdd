using System.Collections;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Counting destroyed pieces, broken layers and collected treasures against the level's goals, and the goal icons
// that fly from the board to the goal display.
public partial class Board
{
    // Flight detours are looks, not rules: their own random source keeps them from changing which pieces fall.
    private const ulong FlightSeedSalt = 0x9E3779B97F4A7C15UL;
    private const float FlightDivisor = 2.5f;
    private const float FlightSlowdownPerIcon = 0.1f;
    private const float FlightSideways = 2f;
    private const float FlightDip = 1f;

    public int star;
    public SceneObject? target1;
    public SceneObject? target2;
    public SceneObject? target3;
    public SceneObject? target4;
    public UITop? UITop;
    public UITarget? UITarget;

    private Rng? flightRng;

    /// <summary>Connects the top bar and the goal display; goal icons fly to the display's slot icons.</summary>
    public void AttachGoalDisplay(UITop top, UITarget goals)
    {
        UITop = top;
        UITarget = goals;
        (target1, target2, target3, target4) = (goals.Icon(1), goals.Icon(2), goals.Icon(3), goals.Icon(4));
    }

    partial void OnCollectItem(Item item)
    {
        var kind = GoalCatalogue.KindOf(item);
        if (kind != TARGET_TYPE.NONE) CountForGoal(kind, item.color, item.Owner.Position);
    }

    partial void OnLayerCollected(Node node, TARGET_TYPE layer) => CountForGoal(layer, 0, Owner.TransformPoint(node.Position));

    partial void OnMovesChanged() => UITop?.DecreaseMoves(false);

    /// <summary>
    /// The first collectible on an exit, in board order, that a goal still wants leaves the board. Under a cage or
    /// ice the forced hit only breaks that layer: the treasure counts once, when it really leaves.
    /// </summary>
    partial void OnCollectCollectible(ref bool collected)
    {
        if (!HasCollectibleGoal()) return;
        foreach (var node in nodes)
        {
            if (node.item is not { } piece || !piece.IsCollectible() || piece.destroying || !IsCollectibleExit(node)) continue;
            if (FindGoalSlot(TARGET_TYPE.COLLECTIBLE, piece.color) == 0) continue;
            if (node.cage is null && node.freeze is null) CountForGoal(TARGET_TYPE.COLLECTIBLE, piece.color, piece.Owner.Position);
            piece.Destroy(true, false);
            collected = true;
            return;
        }
    }

    public bool IsCollectibleExit(Node node)
    {
        var level = Level;
        return level.collectibleCollectNodeMarkers.Contains(NodeOrder(node.i, node.j))
            || (node.i == level.row - 1 && level.collectibleCollectColumnMarkers.Contains(node.j));
    }

    /// <summary>The first slot, 1 to 4, of this kind (and colour, where the kind has one) with some left; 0 when none.</summary>
    public int FindGoalSlot(TARGET_TYPE kind, int color)
    {
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++)
        {
            var goal = LevelGoal.Of(Level, slot);
            if (goal.Kind != kind || TargetLeft(slot) <= 0) continue;
            if (GoalCatalogue.HasColor(kind) && goal.Color != color) continue;
            return slot;
        }
        return 0;
    }

    /// <summary>What is still to do in slot 1..4.</summary>
    public ref int TargetLeft(int slot)
    {
        switch (slot)
        {
            case 1: return ref target1Left;
            case 2: return ref target2Left;
            case 3: return ref target3Left;
            case 4: return ref target4Left;
            default: throw new ArgumentOutOfRangeException(nameof(slot), slot, "Goal slots are 1 to 4.");
        }
    }

    public SceneObject? TargetIcon(int slot) => slot switch
    {
        1 => target1,
        2 => target2,
        3 => target3,
        4 => target4,
        _ => null,
    };

    // The board's count drops now; the display's only when the icon lands.
    private void CountForGoal(TARGET_TYPE kind, int color, Vector3 world)
    {
        var slot = FindGoalSlot(kind, color);
        if (slot == 0 || GoalCatalogue.IconOf(kind, color) is not { } icon) return;
        TargetLeft(slot)--;
        StartRoutine(CollectItemAnim(GoalFlight.Spawn(this, icon, world), slot, true));
    }

    /// <summary>
    /// One icon's flight to the goal icon of its slot, on the physics step: a sideways and downward detour first,
    /// slower while many fly. On landing the collect sound plays and, when asked, the display counts one down.
    /// The icon counts as flying from the moment it is launched, so no end of turn can slip in before it takes off.
    /// </summary>
    public IEnumerator CollectItemAnim(SceneObject icon, int slot, bool isUpdateAmount)
    {
        flyingItems++;
        var divisor = FlightDivisor + FlightSlowdownPerIcon * flyingItems;
        yield return Wait.FixedStep;
        var from = GoalFlight.WorldPositionOf(icon);
        var to = TargetIcon(slot) is { } goalIcon ? GoalFlight.WorldPositionOf(goalIcon) : TopOfView();
        flightRng ??= new Rng(Context.Rng.Seed ^ FlightSeedSalt);
        var x = new FlightCurve(from.X, from.X + flightRng.Range(-FlightSideways, FlightSideways), to.X);
        var y = new FlightCurve(from.Y, from.Y + flightRng.Range(-FlightDip, 0f), to.Y);
        var clock = Context.Clock;
        var start = clock.FixedTime;
        if (Context.Options.Effects)
        {
            while (true)
            {
                var t = (float)(clock.FixedTime - start) / divisor;
                GoalFlight.PlaceAt(icon, new Vector3(x.Evaluate(t), y.Evaluate(t), 0f));
                yield return Wait.FixedStep;
                if (t >= FlightCurve.EndTime) break;
            }
        }
        else
        {
            // Nothing shows the icon on its way, so only the landing's fixed step is waited for.
            yield return Wait.FixedSteps(FlightFixedSteps(clock, divisor));
        }
        AudioManager.instance?.CollectTargetAudio();
        if (isUpdateAmount) UITarget?.UpdateTargetAmount(slot);
        icon.Destroy();
        flyingItems--;
    }

    // The fixed steps from take-off to landing: the flight lands at the step after the first one that finds its
    // time past the end, with the fixed clock's own sums so it is the step the shown flight lands at.
    private static int FlightFixedSteps(Clock clock, float divisor)
    {
        var start = clock.FixedTime;
        var fixedTime = start;
        var steps = 1;
        while ((float)(fixedTime - start) / divisor < FlightCurve.EndTime)
        {
            fixedTime += clock.FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    private Vector3 TopOfView()
    {
        var camera = Context.Camera;
        return new Vector3(camera.Position.X, camera.Position.Y + camera.OrthographicSize, 0f);
    }
}
