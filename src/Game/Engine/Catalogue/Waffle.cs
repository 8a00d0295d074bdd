namespace CookieCascade.Game.Engine;

/// <summary>The waffle under the piece of one cell.</summary>
public partial class Waffle
{
    public WAFFLE_TYPE type;
    public Node? node;
}
