using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Tells the player once a run, in the game's tip, that progress can not be saved: from the first frame when the
/// save could not be opened, or on the frame after the first write that failed. The log line names the file.
/// </summary>
public sealed class SaveProblemNotice : LongLived<SaveProblemNotice>
{
    public const string TipKey = "Tip_SaveFailed";

    /// <summary>Long enough to read a warning that matters more than the game's other tips.</summary>
    public const float HoldSeconds = 4f;

    /// <summary>True once the player has been told.</summary>
    public bool Told { get; private set; }

    protected override bool NeedsNextFrame => !Told && Context.Preferences.SaveProblem is not null;

    protected override void Update()
    {
        if (Told || Context.Preferences.SaveProblem is null) return;
        Told = true;
        CommonTip.Show(LocalizedUtil.t(TipKey), HoldSeconds);
    }
}
