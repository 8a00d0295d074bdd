namespace CookieCascade.Game.Engine;

// Score per destroyed piece, times the cascade wave, and the stars the score earns.
public partial class Board
{
    /// <summary>
    /// A destroyed piece earns the wave number times the points per piece (more during the closing auto play),
    /// whatever its kind. The oven booster's swap runs at wave 0 and so earns nothing.
    /// </summary>
    public void ScoreDestroyedItem(Item item)
    {
        var perItem = state == GAME_STATE.PRE_WIN_AUTO_PLAYING ? Settings.finishedScoreItem : Settings.scoreItem;
        var gain = dropTime * perItem;
        score += gain;
        ShowScorePopup(item, gain);
        UITop?.UpdateProgressBar(score);
        UITop?.UpdateScoreAmount(score);
    }

    /// <summary>The final rating: 0 below the first threshold, else the highest threshold reached.</summary>
    public void SetStars()
    {
        var level = Level;
        star = score < level.score1Star ? 0 : score < level.score2Star ? 1 : score < level.score3Star ? 2 : 3;
    }

    // Nothing earned, nothing to show: a row of zeros over an oven swap would only distract. A run without effects
    // draws nothing, and no rule reads a popup, so none is made there.
    private void ShowScorePopup(Item item, int gain)
    {
        if (gain <= 0 || !Context.Options.Effects) return;
        CookieScoreText.Show(Context, item.color, gain, item.Owner.Position);
    }

    /// <summary>Queues a stage-1 magic box to fire at the end of the turn, once.</summary>
    public void AddToMagicBoxList(Node magicBox)
    {
        if (!magicBoxList.Contains(magicBox)) magicBoxList.Add(magicBox);
    }
}
