namespace CookieCascade.Runtime;

/// <summary>Sorting layers in back-to-front order. Unknown layer names sort with "Default".</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Effect = "Effect";
    public const string OnTopUI = "On Top UI";

    private static readonly string[] Ordered = [Default, Effect, OnTopUI];

    public static int IndexOf(string layer)
    {
        var index = Array.IndexOf(Ordered, layer);
        return index < 0 ? 0 : index;
    }
}
