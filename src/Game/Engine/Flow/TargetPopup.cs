using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The goals shown as a level starts: a frame and, as its second child, a copy of the top bar's goal display
/// whose icons then fly to the bar.
/// </summary>
public static class TargetPopup
{
    public const string TitleKey = "TargetPopup_Title";
    public const int GoalDisplayChild = 1;

    private static readonly Vector2 FrameSize = new(900f, 520f);
    private const float SlotSpacing = 180f;
    // Styles are immutable, so every slot of every copy shares one.
    private static readonly TextStyle AmountStyle = new() { Size = 52f, Color = Color.White, OutlineColor = Color.FromHex("#6B3A1F") };

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "TargetPopup", parent);
        root.AddBehaviour<Popup>();
        UIWidgets.PopupFrame(root, LocalizedUtil.t(TitleKey), FrameSize, closeButton: false);
        GoalDisplay(root, new Vector3(0f, -30f, 0f), 1.4f);
        return root;
    }

    /// <summary>
    /// A copy of the top bar's goal display: the board's counts as they stand, or the loaded level's goals when no
    /// board is open (the level start popup). Popups that say what is still to do use it too.
    /// </summary>
    public static UITarget GoalDisplay(SceneObject parent, Vector3 at, float scale)
    {
        var display = new SceneObject(parent.Context, "Goals", parent) { LocalPosition = at, LocalScale = new Vector3(scale) };
        for (var slot = 1; slot <= LevelGoal.SlotCount; slot++) BuildSlot(display, slot);
        return display.AddBehaviour(new UITarget { isMain = false });
    }

    // The same parts and layout as a slot of the top bar, so the copy reads like the bar.
    private static void BuildSlot(SceneObject display, int slot)
    {
        var context = display.Context;
        var holder = new SceneObject(context, "Slot" + slot, display)
        {
            Sprite = "Prefabs/PlayScene/UI/GoalSlot",
            SpriteSize = new Vector2(160f, 130f),
            LocalPosition = new Vector3((slot - 2.5f) * SlotSpacing, 0f, 0f),
        };
        _ = new SceneObject(context, "Icon", holder) { SpriteSize = new Vector2(96f, 96f), LocalPosition = new Vector3(-22f, 6f, 0f) };
        _ = new SceneObject(context, "Amount", holder)
        {
            Text = "0",
            TextStyle = AmountStyle,
            LocalPosition = new Vector3(42f, -34f, 0f),
        };
        var tick = new SceneObject(context, "Tick", holder)
        {
            Sprite = "Prefabs/PlayScene/UI/GoalTick",
            SpriteSize = new Vector2(58f, 58f),
            LocalPosition = new Vector3(44f, -32f, 0f),
        };
        tick.SetActive(false);
    }
}
