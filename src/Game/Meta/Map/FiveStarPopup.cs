/*
 * Builds the rating popup from code and handles its Like button. Build puts a Popup and this
 * behaviour on one root object, then lays out five stars, a text and two buttons inside a frame.
 * Later only closes the popup, so the map may ask again at a later rating level; Like also stores
 * the flag that MapScene reads before it asks.
 */
using System.Numerics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Asks the player to rate the game; rating once stops the map from asking again.</summary>
public sealed class FiveStarPopup : Behaviour
{
    public const string PrefabPath = "Prefabs/MapScene/FiveStarPopup";
    public const string ReviewedKey = "hadAlreadyReview";

    public void LikeClick()
    {
        // The native side opens the store's review page.
        NativeModule.Current?.OpenReview();
        // MapScene passes this flag to AsksForRating, which returns false once it is true.
        PlayerPrefsAES.For(Context).SetBool(ReviewedKey, true);
        Owner.GetBehaviour<Popup>()?.Close();
    }

    public static SceneObject Build(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "FiveStarPopup", parent);
        var popup = root.AddBehaviour<Popup>();
        var view = root.AddBehaviour<FiveStarPopup>();
        var frame = UIWidgets.PopupFrame(root, LocalizedUtil.t("Rate_Title"), new Vector2(900f, 760f));
        // Centred on k = 2, so the stars sit at x = -300, -150, 0, 150 and 300.
        for (var k = 0; k < 5; k++)
            _ = new SceneObject(context, "Star" + (k + 1), frame)
            {
                Sprite = UILevelPopup.BigStarArt,
                SpriteSize = new Vector2(130f),
                LocalPosition = new Vector3((k - 2) * 150f, 150f, 0f),
            };
        UIWidgets.Label(frame, "Des", LocalizedUtil.t("Rate_Des"), 48f, UIPalette.Ink, new Vector3(0f, -10f, 0f), wrap: 760f);
        var later = UIWidgets.Button(frame, "Later", LocalizedUtil.t("Rate_Later"), new Vector2(330f, 130f), ButtonStyle.Orange, new Vector3(-190f, -220f, 0f));
        later.AddListener(popup.Close);
        var like = UIWidgets.Button(frame, "Like", LocalizedUtil.t("Rate_Like"), new Vector2(330f, 130f), ButtonStyle.Green, new Vector3(190f, -220f, 0f));
        like.AddListener(view.LikeClick);
        // Focus starts on Like, not on Later.
        popup.defaultFocus = like.Owner.GetBehaviour<Focusable>();
        return root;
    }
}
