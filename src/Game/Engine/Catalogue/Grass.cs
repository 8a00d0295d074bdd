namespace CookieCascade.Game.Engine;

/// <summary>The grass under the piece of one cell.</summary>
public partial class Grass
{
    public Grass_TYPE type;
    public Node? node;
}
