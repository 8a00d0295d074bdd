namespace CookieCascade.Game.Engine;

// Where the tutorial joins the board: while it runs, it takes the place of the idle hint check.
public partial class Board
{
    /// <summary>The tutorial's next step while it runs, otherwise the idle hint check.</summary>
    public void ShowHelpOrCheckHint()
    {
        if (Help.instance is { help: true } help) help.Show();
        else CheckHint();
    }
}
