namespace CookieCascade.Game.Engine;

// Score per destroyed piece, times the cascade wave.
public partial class Board
{
    public void ScoreDestroyedItem(Item item)
    {
        var perItem = state == GAME_STATE.PRE_WIN_AUTO_PLAYING ? Settings.finishedScoreItem : Settings.scoreItem;
        score += dropTime * perItem;
        OnScored(item, dropTime * perItem);
    }

    /// <summary>The score popup and the top bar follow the score here.</summary>
    partial void OnScored(Item item, int points);

    /// <summary>Queues a stage-1 magic box to fire at the end of the turn, once.</summary>
    public void AddToMagicBoxList(Node magicBox)
    {
        if (!magicBoxList.Contains(magicBox)) magicBoxList.Add(magicBox);
    }
}
