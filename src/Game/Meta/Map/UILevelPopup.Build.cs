/*
 * Build creates the popup's widgets and stores them on the view and its three slots, leaving texts
 * blank or at placeholder values. Start, in the class's other part, then fills them from the level
 * and the player data, and decides which stars, badges and locks show. BuildSlot wires each
 * booster button to BeginBoosterClick, and the play button leads to PlayButtonClick. The goals
 * aren't built here, because they depend on the level document that Start loads.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

// The popup's widgets, built in code and registered under its prefab path.
public sealed partial class UILevelPopup
{
    /// <summary>
    /// Same order as slots: BuildSlot takes the art and the slot by one index, so reordering either
    /// alone would put the wrong picture on a booster.
    /// </summary>
    public static readonly string[] BoosterArt =
    [
        "Prefabs/Items/add_5moves", "Prefabs/Cookies/rainbow", "Prefabs/Cookies/red_bomb_breaker",
    ];

    public const string LockArt = "Prefabs/MapScene/lock";
    public const string AddArt = "Prefabs/MapScene/plus";
    public const string BigStarArt = "Prefabs/MapScene/star_big";
    public const string BigStarSlotArt = "Prefabs/MapScene/star_big_grey";

    private static readonly Vector2 FrameSize = new(940f, 1400f);
    private const float SlotSide = 220f;
    /// <summary>
    /// Measured from middle to middle: slots 220 wide leave a gap of 50 between them.
    /// </summary>
    private const float SlotSpacing = 270f;
    private const float SlotsY = -130f;
    private const float GoalsY = 290f;
    private const float GoalsScale = 1.1f;

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "LevelPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var frame = UIWidgets.PopupFrame(root, "", FrameSize);
        var view = root.AddBehaviour<UILevelPopup>();
        // Back also hides the tutorial step that points into the popup, which closing the popup
        // alone would leave to others.
        popup.onBack = view.Back;
        // The frame is made with an empty title, and Start writes the level number into that same
        // label.
        view.levelText = frame.Find("Title")!;
        var stars = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            // The stars stand at x -200, 0 and 200, with the middle one raised from 480 to 520.
            var at = new Vector3((k - 1) * 200f, 480f + (k == 1 ? 40f : 0f), 0f);
            _ = new SceneObject(context, "StarSlot" + (k + 1), frame) { Sprite = BigStarSlotArt, SpriteSize = new Vector2(170f), LocalPosition = at };
            // Each gold star lies exactly over its grey slot, so when Start switches off an
            // unearned one the grey shape shows in its place.
            stars[k] = new SceneObject(context, "Star" + (k + 1), frame) { Sprite = BigStarArt, SpriteSize = new Vector2(170f), LocalPosition = at };
        }
        (view.star1, view.star2, view.star3) = (stars[0], stars[1], stars[2]);
        view.movesText = UIWidgets.Label(frame, "Moves", "", 56f, UIPalette.Ink, new Vector3(0f, 160f, 0f));
        UIWidgets.Label(frame, "BoostersTitle", LocalizedUtil.t("LevelStart_Boosters"), 52f, UIPalette.Ink, new Vector3(0f, 50f, 0f));
        for (var k = 0; k < view.slots.Length; k++) BuildSlot(frame, view, k);
        view.playButton = UIWidgets.Button(frame, "Play", LocalizedUtil.t("LevelStart_Play"), new Vector2(480f, 150f), ButtonStyle.Green,
            new Vector3(0f, -530f, 0f));
        view.playButton.AddListener(view.PlayButtonClick);
        popup.defaultFocus = view.playButton.Owner.GetBehaviour<Focusable>();
        return root;
    }

    /// <summary>Where the begin booster slot (1 to 3) stands across the popup, from its middle.</summary>
    public static float SlotX(int booster) => (booster - 2) * SlotSpacing;

    private static void BuildSlot(SceneObject frame, UILevelPopup view, int index)
    {
        var context = frame.Context;
        var slot = view.slots[index];
        // SlotX counts from 1, so index 0 gives (1 - 2) * 270 = -270, index 1 gives 0 and index 2
        // gives 270.
        var position = new Vector3(SlotX(index + 1), SlotsY, 0f);
        slot.button = UIWidgets.IconButton(frame, "Booster" + (index + 1), BoosterArt[index], SlotSide, ButtonStyle.Blue, position);
        // BeginBoosterClick expects 1 to 3 and subtracts one itself; passing the index would pick
        // the wrong slot.
        var booster = index + 1;
        slot.button.AddListener(() => view.BeginBoosterClick(booster));
        var face = slot.button.face!;
        slot.booster = face.Find("Icon")!;
        slot.add = new SceneObject(context, "Add", face) { Sprite = AddArt, SpriteSize = new Vector2(84f), LocalPosition = new Vector3(70f, -70f, 0f) };
        // An empty parent for badge and text, so that one SetActive on slot.number shows or hides
        // both.
        slot.number = new SceneObject(context, "Number", face) { LocalPosition = new Vector3(76f, 76f, 0f) };
        RoundedBox.Create(slot.number, "Badge", new Vector2(76f), 38f, Color.FromHex("#F0474F"));
        slot.numberText = UIWidgets.Label(slot.number, "Text", "0", 44f, Color.White);
        // Shares the plus sign's corner: the plus shows when the stock is empty, while picking a
        // booster needs stock.
        slot.tick = new SceneObject(context, "Tick", face) { Sprite = "Prefabs/UI/tick", SpriteSize = new Vector2(96f), LocalPosition = new Vector3(70f, -70f, 0f) };
        slot.locked = new SceneObject(context, "Locked", face) { Sprite = LockArt, SpriteSize = new Vector2(130f) };
        // Hangs on the frame below the button, at y -130 - 110 - 44 = -284. It wraps at 260, just
        // under the slot spacing, to keep clear of its neighbours. Despite its name it also
        // carries the booster's label once unlocked.
        slot.lockedText = UIWidgets.Label(frame, "Label" + booster, "", 38f, UIPalette.InkSoft, position + new Vector3(0f, -SlotSide / 2f - 44f, 0f),
            wrap: SlotSpacing - 10f);
    }
}
