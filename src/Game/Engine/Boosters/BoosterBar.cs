using System.Numerics;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>Builds the booster bar along the bottom of the play screen's canvas: five icon buttons on a panel.</summary>
public static class BoosterBar
{
    public const string Name = "BoosterBar";
    public const string LockArt = BoosterCatalogue.ArtFolder + "lock";
    public const string BadgeArt = BoosterCatalogue.ArtFolder + "badge";
    public const string AddArt = BoosterCatalogue.ArtFolder + "plus";
    public const string ArmedArt = BoosterCatalogue.ArtFolder + "armed";

    public const float ButtonSide = 168f;
    private const float ButtonPitch = 196f;
    public static readonly Vector2 PanelSize = PlayLayout.BoosterBarSize;

    // The bar's centre sits this far above the bottom edge, so it stays clear of the board.
    private const float FromBottom = 150f;

    public static Booster Build(SceneObject canvas)
    {
        var context = canvas.Context;
        UIBoosterPopup.Register(context);
        var root = new SceneObject(context, Name, canvas);
        root.AddBehaviour(new CanvasAnchor { anchor = AnchorPoint.Bottom, offset = new Vector2(0f, FromBottom), fitSize = PanelSize });
        root.AddBehaviour(new PlayLayoutPin { Slot = PlayLayoutSlot.BoosterBar, FollowY = false });
        UIWidgets.Panel(root, "Panel", PanelSize, radius: 56f);
        var bar = root.AddBehaviour<Booster>();
        var bar0 = -(BoosterCatalogue.Bar.Count - 1) / 2f;
        for (var n = 0; n < BoosterCatalogue.Bar.Count; n++)
            bar.AddSlot(BuildSlot(root, BoosterCatalogue.Bar[n], new Vector3((bar0 + n) * ButtonPitch, 0f, 0f)));
        bar.propMask = RoundedBox.Create(root, "propMask", PanelSize, 56f, Popup.DimColor).Owner;
        bar.propMask.SetActive(false);
        foreach (var slot in bar.Slots) slot.button.AddListener(() => bar.Press(slot.info.Type));
        return bar;
    }

    private static BoosterSlot BuildSlot(SceneObject parent, BoosterInfo info, Vector3 position)
    {
        var context = parent.Context;
        // The press clicks in Booster.Press, which stays silent on a locked or busy bar.
        var button = UIWidgets.IconButton(parent, info.Name + "Button", info.Icon, ButtonSide, ButtonStyle.Blue, position, clickSound: false);
        var face = button.face!;
        face.Find("Icon")!.SpriteSize = new Vector2(ButtonSide * 0.8f);
        // On the face under the badge, so the armed mark never hides the stock.
        var active = new SceneObject(context, info.Name + "Active", face) { Sprite = ArmedArt, SpriteSize = new Vector2(ButtonSide + 28f) };
        var lockObj = new SceneObject(context, info.Name + "Lock", face) { Sprite = LockArt, SpriteSize = new Vector2(ButtonSide * 0.62f) };
        var corner = new Vector3(ButtonSide / 2f - 12f, -ButtonSide / 2f + 12f, 0f);
        var badge = new SceneObject(context, info.Name + "Badge", face) { Sprite = BadgeArt, SpriteSize = new Vector2(72f), LocalPosition = corner };
        var amount = UIWidgets.Label(badge, info.Name + "Amount", "0", 44f, Color.White, new Vector3(0f, 2f, 0f));
        var add = new SceneObject(context, "Add" + info.Name, face) { Sprite = AddArt, SpriteSize = new Vector2(72f), LocalPosition = corner };
        return new BoosterSlot { info = info, button = button, lockObj = lockObj, active = active, badge = badge, amount = amount, add = add };
    }
}
