namespace CookieCascade.Desktop.Rendering;

/// <summary>The sizes of one art file rasterized so far, one slot per size step, and the steps already asked for.</summary>
internal sealed class SpriteSizes
{
    private readonly AtlasRegion?[] ready = new AtlasRegion?[SizeBucket.Count];
    private readonly bool[] requested = new bool[SizeBucket.Count];

    public bool AnyReady { get; private set; }

    /// <summary>The art could not be rasterized: it is not tried again.</summary>
    public bool Failed { get; set; }

    public AtlasRegion? At(int step) => ready[step];

    public void SetReady(int step, AtlasRegion region)
    {
        ready[step] = region;
        requested[step] = true;
        AnyReady = true;
    }

    /// <summary>True the first time a step is asked for.</summary>
    public bool FirstRequest(int step)
    {
        if (requested[step]) return false;
        requested[step] = true;
        return true;
    }

    /// <summary>The ready size nearest the step, the next larger first (art drawn a little smaller stays sharp).</summary>
    public AtlasRegion? Nearest(int step)
    {
        for (var distance = 1; distance < ready.Length; distance++)
        {
            if (step + distance < ready.Length && ready[step + distance] is { } larger) return larger;
            if (step - distance >= 0 && ready[step - distance] is { } smaller) return smaller;
        }
        return null;
    }
}
