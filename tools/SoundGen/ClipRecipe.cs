namespace CookieCascade.SoundGen;

/// <summary>One file to write: its name under the output folder, its length, its loudest sample and how it is composed.</summary>
internal sealed record ClipRecipe(string Name, ClipKind Kind, double Seconds, double Peak, Action<Track> Compose)
{
    public Track Render()
    {
        var track = new Track(Seconds, loops: Kind == ClipKind.Music);
        Compose(track);
        Synth.Master(track, Peak);
        return track;
    }
}
