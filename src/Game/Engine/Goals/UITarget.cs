using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The goal display: per slot an icon, the amount still to do and a tick once it is done. The one in the top bar
/// (<see cref="isMain"/>) counts down as goal icons land; copies in popups show the top bar's counts as they stand.
/// Each slot is a child "Slot1".."Slot4" holding "Icon", "Amount" and "Tick".
/// </summary>
public sealed class UITarget : Behaviour
{
    // A landing icon jumps up quickly and settles with a bounce (it dips under its size once), 0.4 s in all.
    private const float PulseScale = 1.3f;
    private const float PulseUpTime = 0.12f;
    private const float PulseSettleTime = 0.28f;

    public bool isMain = true;

    private readonly SceneObject?[] slots = new SceneObject?[LevelGoal.SlotCount];
    private readonly SceneObject?[] icons = new SceneObject?[LevelGoal.SlotCount];
    private readonly SceneObject?[] amounts = new SceneObject?[LevelGoal.SlotCount];
    private readonly SceneObject?[] ticks = new SceneObject?[LevelGoal.SlotCount];
    private readonly int[] counts = new int[LevelGoal.SlotCount];
    private readonly Vector3[] restScales = new Vector3[LevelGoal.SlotCount];

    public SceneObject? Icon(int slot) => icons[slot - 1];

    public SceneObject? AmountText(int slot) => amounts[slot - 1];

    public SceneObject? Tick(int slot) => ticks[slot - 1];

    /// <summary>The count the slot shows.</summary>
    public int Count(int slot) => counts[slot - 1];

    protected override void Awake()
    {
        for (var n = 0; n < LevelGoal.SlotCount; n++)
        {
            var slot = slots[n] = Owner.Find("Slot" + (n + 1));
            icons[n] = slot?.Find("Icon");
            amounts[n] = slot?.Find("Amount");
            ticks[n] = slot?.Find("Tick");
        }
    }

    protected override void Start()
    {
        if (LevelLoader.instance is not { } level) return;
        var main = isMain ? null : Board.instance?.UITarget;
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++)
        {
            var goal = LevelGoal.Of(level, slot);
            var n = slot - 1;
            slots[n]?.SetActive(goal.IsShown);
            if (!goal.IsShown) continue;
            if (icons[n] is { } icon && GoalCatalogue.IconOf(goal.Kind, goal.Color) is { } look)
            {
                icon.Sprite = look.Resource;
                icon.LocalScale = new Vector3(GoalCatalogue.DisplayScale(goal.Kind));
                restScales[n] = icon.LocalScale;
            }
            ShowCount(slot, main?.Count(slot) ?? goal.Amount);
        }
        CentreShownSlots();
    }

    /// <summary>
    /// A goal icon landed in the slot: the icon pulses and the count goes one down; at zero the tick shows. The pulse
    /// only looks, so a run that draws nothing leaves the icon at its rest size.
    /// </summary>
    public void UpdateTargetAmount(int slot)
    {
        var n = slot - 1;
        if (Context.Options.Effects && icons[n] is { } icon)
        {
            Context.Tweens.Kill(icon);
            icon.LocalScale = restScales[n];
            Tweens.Sequence(icon)
                .Append(icon.ScaleTo(restScales[n] * PulseScale, PulseUpTime).SetEase(Ease.OutQuad))
                .Append(icon.ScaleTo(restScales[n], PulseSettleTime).SetEase(Ease.OutBack));
        }
        ShowCount(slot, counts[n] - 1);
    }

    private void ShowCount(int slot, int count)
    {
        var n = slot - 1;
        counts[n] = count;
        var done = count <= 0;
        if (amounts[n] is { } amount)
        {
            amount.Text = NumberTexts.Text(count);
            amount.SetActive(!done);
        }
        ticks[n]?.SetActive(done);
    }

    // Unused slots are hidden; the rest close up around the middle, keeping the designed spacing.
    private void CentreShownSlots()
    {
        if (slots[0] is null || slots[1] is null) return;
        var spacing = slots[1]!.LocalPosition.X - slots[0]!.LocalPosition.X;
        var shown = slots.Where(s => s is { ActiveSelf: true }).ToList();
        for (var k = 0; k < shown.Count; k++)
        {
            var s = shown[k]!;
            s.LocalPosition = s.LocalPosition with { X = (k - (shown.Count - 1) / 2f) * spacing };
        }
    }
}
