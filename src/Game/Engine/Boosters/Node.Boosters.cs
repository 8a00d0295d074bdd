/*
 * Keeps at most one highlight per cell in ovenActive: adding does nothing while it is set, and
 * removing destroys and clears it.
 */
namespace CookieCascade.Game.Engine;

// The highlight of a cell picked by the oven booster.
public partial class Node
{
    public const string OvenActivePrefab = BoosterCatalogue.ArtFolder + "cell_active";

    public void AddOvenBoosterActive()
    {
        if (ovenActive is not null || board is null) return;
        ovenActive = BoardEffects.Spawn(board, OvenActivePrefab, default);
        // When Spawn gives null, ovenActive stays null and a later call tries again.
        if (ovenActive is not null) ovenActive.LocalPosition = Position;
    }

    public void RemoveOvenBoosterActive()
    {
        ovenActive?.Destroy();
        ovenActive = null;
    }
}
