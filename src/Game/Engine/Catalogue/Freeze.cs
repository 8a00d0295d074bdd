namespace CookieCascade.Game.Engine;

/// <summary>The ice over the piece of one cell; a cell is frozen while its type is not NONE.</summary>
public partial class Freeze
{
    public FREEZE_TYPE type;
    public Node? node;
}
