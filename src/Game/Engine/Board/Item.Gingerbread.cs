using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Engine;

// Whether a new gingerbread may take this piece's place on a marker cell.
public partial class Item
{
    /// <summary>
    /// False when a gingerbread is here or just above, or when this piece can never be destroyed (a collectible
    /// or a pest must not vanish under a new gingerbread); otherwise marks the place with a sound and a burst.
    /// </summary>
    public bool CanChangeToGingerbread()
    {
        if (node?.item is not { } here || here.IsGingerbread() || !here.Destroyable()) return false;
        if (Board.GetUpperItem(node) is { } upper && upper.IsGingerbread()) return false;
        AudioManager.instance?.GingerbreadAudio();
        BoardEffects.CookieExplosion(board!, color, Owner.Position);
        return true;
    }
}
