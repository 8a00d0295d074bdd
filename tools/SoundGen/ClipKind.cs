namespace CookieCascade.SoundGen;

internal enum ClipKind
{
    /// <summary>A board or button sound: under 300 ms.</summary>
    Effect,

    /// <summary>A short tune for a popup or a praise: a few seconds at most.</summary>
    Jingle,

    /// <summary>The background loop: a minute or more.</summary>
    Music,
}
