/*
 * Builds the fortune wheel popup as a tree of scene objects and hands the parts that change later
 * to the FortuneWheelManager on its root. Build makes the frame, the cross and the two counters,
 * then calls one helper each for the wheel, the spin buttons, the milestone boxes and the reward
 * tip. The helpers pass nothing to one another; they write what they make into the view's fields.
 * Places in the frame are measured from its centre.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The wheel popup's layout: coupons and spins counted at the top, the wheel under its pointer, the spin button and the boxes.
public sealed partial class FortuneWheelManager
{
    public const string WheelArt = "Prefabs/Wheel/wheel";
    public const string PointerArt = "Prefabs/Wheel/pointer";
    public const string BoxClosedArt = "Prefabs/Wheel/box_closed";
    public const string BoxOpenArt = "Prefabs/Wheel/box_open";
    public const string BoxGlowArt = "Prefabs/Wheel/box_glow";
    public const string CouponArt = "Prefabs/MapScene/ticket";

    /// <summary>
    /// The wheel's radius is 390. A prize centred 262 out with a side of 150 reaches to 337, so it
    /// stays inside the rim; a larger PrizeRadius or PrizeSide eats into the 53 left over.
    /// </summary>
    private const float WheelSize = 780f;
    private const float PrizeRadius = 262f;
    private const float PrizeSide = 150f;
    private const float WheelY = 250f;
    private const float BoxSide = 150f;
    /// <summary>
    /// Half the height, 860, gives the top edge. The counters hang 150 below it, at 710, and the
    /// boxes stand 290 above the bottom edge, at -570.
    /// </summary>
    private static readonly Vector2 FrameSize = new(1000f, 1720f);

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "LuckySpinPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        // Added before the controls, because they are wired to its methods and the helpers fill
        // its fields.
        var view = root.AddBehaviour<FortuneWheelManager>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("LuckySpin_Title"), FrameSize, closeButton: false);
        var top = FrameSize.Y / 2f;
        // The frame's own close button is turned off; this cross and back both run the manager's
        // CloseClick instead of closing the popup directly.
        var close = UIWidgets.IconButton(frame, UIWidgets.CloseBtnName, UIWidgets.CloseArt, 104f, ButtonStyle.Red, new Vector3(FrameSize.X / 2f - 34f, top - 34f, 0f));
        close.AddListener(view.CloseClick);
        popup.onBack = view.CloseClick;

        var coupons = UIWidgets.Panel(frame, "Coupons", new Vector2(280f, 100f), new Vector3(-280f, top - 150f, 0f), radius: 50f);
        _ = new SceneObject(context, "Icon", coupons) { Sprite = CouponArt, SpriteSize = new Vector2(80f), LocalPosition = new Vector3(-90f, 0f, 0f) };
        // A starting text. The label is kept on the view so that the count can be written later,
        // as with nowTurnNum below.
        view.couponText = UIWidgets.Label(coupons, "couponText", "+0", 50f, UIPalette.Ink, new Vector3(30f, 0f, 0f));
        var spins = UIWidgets.Panel(frame, "Spins", new Vector2(280f, 100f), new Vector3(280f, top - 150f, 0f), radius: 50f);
        _ = new SceneObject(context, "Icon", spins) { Sprite = "Prefabs/MapScene/icon_wheel", SpriteSize = new Vector2(80f), LocalPosition = new Vector3(-90f, 0f, 0f) };
        view.nowTurnNum = UIWidgets.Label(spins, "nowTurnNum", "+0", 50f, UIPalette.Ink, new Vector3(30f, 0f, 0f));

        BuildWheel(frame, view);
        BuildButtons(frame, view);
        BuildBoxes(frame, view);
        BuildTip(frame, view);
        // Has to follow BuildButtons, which sets view.free.
        popup.defaultFocus = view.free.Owner.GetBehaviour<Focusable>();
        return root;
    }

    private static void BuildWheel(SceneObject frame, FortuneWheelManager view)
    {
        var context = frame.Context;
        // The wheel picture and the prizes are children of this object, so turning it turns them
        // together. The hub and the pointer hang on the frame and stand still.
        var circle = new SceneObject(context, "Circle", frame) { LocalPosition = new Vector3(0f, WheelY, 0f) };
        _ = new SceneObject(context, "Sectors", circle) { Sprite = WheelArt, SpriteSize = new Vector2(WheelSize) };
        // Prize k sits at its sector's centre, counted counter-clockwise from the pointer; a turn of minus that angle brings it under the pointer.
        view.RewardItems = new RewardItem[sectorsAngles.Length];
        for (var k = 0; k < sectorsAngles.Length; k++)
        {
            // The table is in degrees, while sine and cosine need radians. Angle 0 gives (0, 262),
            // straight below the pointer; 90 gives (-262, 0), left of the hub, which is why the
            // sine is negated.
            var angle = sectorsAngles[k] * MathF.PI / 180f;
            var at = new Vector3(-MathF.Sin(angle) * PrizeRadius, MathF.Cos(angle) * PrizeRadius, 0f);
            var tile = RewardItem.Build(circle, "Prize" + (k + 1), PrizeSide, at);
            // Tilted by its own angle, in degrees, so that a prize stands upright when it arrives
            // under the pointer: a tile at 90 on a wheel turned by -90 ends at 0.
            tile.Owner.LocalRotation = sectorsAngles[k];
            // On the wheel a prize is shown without its tile's plates; a plate that is not found
            // is passed over.
            foreach (var plate in new[] { "Outline", "Face", "Glow" }) tile.Owner.Find(plate)?.SetActive(false);
            // With these two references cleared, the tile has no tick or day outline left to
            // switch.
            tile.tickHide = null;
            tile.dayOutline = null;
            view.RewardItems[k] = tile;
        }
        view.Circle = circle;
        _ = new SceneObject(context, "Hub", frame) { Sprite = "Prefabs/Wheel/hub", SpriteSize = new Vector2(150f), LocalPosition = new Vector3(0f, WheelY, 0f) };
        // The pointer's centre is at 630: the wheel's centre 250 plus its radius 390, less 10. At
        // 140 high it spans 560 to 700 and so overlaps the rim at 640.
        _ = new SceneObject(context, "Pointer", frame) { Sprite = PointerArt, SpriteSize = new Vector2(110f, 140f), LocalPosition = new Vector3(0f, WheelY + WheelSize / 2f - 10f, 0f) };
    }

    private static void BuildButtons(SceneObject frame, FortuneWheelManager view)
    {
        // Both buttons take this one spot, 110 below the wheel's lower edge (250 - 390 - 110 =
        // -250), and both run TurnWheel.
        var at = new Vector3(0f, WheelY - WheelSize / 2f - 110f, 0f);
        view.free = UIWidgets.Button(frame, "free", LocalizedUtil.t("LuckySpinPopup_Free"), new Vector2(420f, 136f), ButtonStyle.Green, at);
        view.free.AddListener(view.TurnWheel);
        view.noFree = UIWidgets.Button(frame, "noFree", LocalizedUtil.t("LuckySpin_Spin"), new Vector2(420f, 136f), ButtonStyle.Orange, at);
        // The label moves left to make room for the coupon at 90 and the number at 160. The face
        // and its Label must exist, as a missing one throws here.
        view.noFree.face!.Find("Label")!.LocalPosition = new Vector3(-60f, 2f, 0f);
        _ = new SceneObject(frame.Context, "Coupon", view.noFree.face) { Sprite = CouponArt, SpriteSize = new Vector2(70f), LocalPosition = new Vector3(90f, 2f, 0f) };
        view.turnText = UIWidgets.Label(view.noFree.face, "turnText", "1", 50f, Color.White, new Vector3(160f, 2f, 0f), outline: ButtonStyle.Orange.TextOutline);
        view.noFree.AddListener(view.TurnWheel);
    }

    private static void BuildBoxes(SceneObject frame, FortuneWheelManager view)
    {
        var context = frame.Context;
        var y = -FrameSize.Y / 2f + 290f;
        UIWidgets.Label(frame, "BoxesTip", LocalizedUtil.t("LuckySpin_Boxes"), 38f, UIPalette.InkSoft, new Vector3(0f, y + 130f, 0f), wrap: 900f);
        for (var k = 0; k < Milestones.Length; k++)
        {
            // Declared inside the loop so that each click handler keeps its own milestone. The
            // counter k is one variable for the whole loop and would have moved on by the time of
            // a click.
            var milestone = Milestones[k];
            // Subtracting 2 centres a row of five boxes, at -360, -180, 0, 180 and 360. Another
            // number of milestones needs another offset.
            var button = MapWidgets.Pressable(frame, "box" + milestone, new Vector2(BoxSide), new Vector3((k - 2) * 180f, y, 0f));
            var light = new SceneObject(context, "light" + milestone, button.face!) { Sprite = BoxGlowArt, SpriteSize = new Vector2(BoxSide * 1.5f) };
            var closed = new SceneObject(context, "Closed", button.face!) { Sprite = BoxClosedArt, SpriteSize = new Vector2(BoxSide) };
            var open = new SceneObject(context, "boxOpen" + milestone, button.face!) { Sprite = BoxOpenArt, SpriteSize = new Vector2(BoxSide) };
            UIWidgets.Label(button.Owner, "Milestone", milestone.ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, UIPalette.Ink,
                new Vector3(0f, -BoxSide / 2f - 26f, 0f));
            button.AddListener(() => view.GetBox(milestone));
            // Stored as closed, light, open; code that reads the entry by position depends on that
            // order. The three pictures share one place on the box, and none is hidden here.
            view.boxes[milestone] = (closed, light, open);
        }
    }

    /// <summary>
    /// Builds the tip once, hidden and resting at TipHiddenY, with empty text and spare tiles to be
    /// filled when there is something to show.
    /// </summary>
    private static void BuildTip(SceneObject frame, FortuneWheelManager view)
    {
        var tip = UIWidgets.Panel(frame, "rewardTip", new Vector2(560f, 300f), new Vector3(0f, TipHiddenY, 0f), radius: 40f);
        view.rewardText = UIWidgets.Label(tip, "rewardText", "", 36f, UIPalette.Ink, new Vector3(0f, 100f, 0f), wrap: 520f);
        // Subtracting 1.5 centres the four tiles, at -1.5, -0.5, 0.5 and 1.5 steps. Four is also
        // the most rewards the tip has tiles for.
        view.Items = Enumerable.Range(0, 4)
            .Select(k => RewardItem.Build(tip, "Item" + (k + 1), 120f, new Vector3((k - 1.5f) * TipTileStep, -30f, 0f)))
            .ToArray();
        // The tiles are switched off one by one as well as the tip, so that showing the tip does
        // not bring up unused tiles.
        foreach (var item in view.Items) item.Owner.SetActive(false);
        tip.SetActive(false);
        view.rewardTip = tip;
    }
}
