using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>The red dot on the map's mail button: shown exactly while a mail waits.</summary>
public sealed class MailRedPoint : Behaviour
{
    public static MailRedPoint? instance => EngineContext.CurrentOrNull?.GetSingleton<MailRedPoint>();

    protected override void Awake() => Context.TryRegisterSingleton(this);

    public void Check() => SetRedPointState(MailInfoData.GetMailListCount() > 0);

    public void SetRedPointState(bool on) => Owner.SetActive(on);
}
