namespace CookieCascade.Runtime;

/// <summary>
/// A listener at the point where host events become a frame's input: told before each frame samples (the clock
/// already shows the new frame) and of every event as it is applied, after the one-fresh-key-a-frame rule.
/// </summary>
public interface IInputTap
{
    void BeforeSample();

    void Applied(InputEvent e);
}
