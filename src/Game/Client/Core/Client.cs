using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The game's online and device side: the configuration, read when the client is made, and its modules, started
/// strictly one after another (the event bus, then the native module). It lives on the persistent object "Client".
/// </summary>
public sealed partial class Client : LongLived<Client>
{
    public const string ObjectName = "Client";

    private readonly List<BaseModule> modList = [];

    public static Client? Ins => Instance;

    /// <summary>True when a client runs with "TVMode" set.</summary>
    public static bool IsTVMode => Ins?.Config.TVMode == true;

    public IReadOnlyList<BaseModule> Modules => modList;

    public ClientConfig Config { get; private set; } = new();

    /// <summary>The event bus; null until <see cref="Init"/> adds it.</summary>
    public EventModule? Event { get; private set; }

    /// <summary>The native module; null until <see cref="Init"/> adds it.</summary>
    public NativeModule? Native { get; private set; }

    /// <summary>True once every module has started and been told so.</summary>
    public bool IsReady { get; private set; }

    public static Client Create(EngineContext context)
    {
        var made = new SceneObject(context, ObjectName).AddBehaviour<Client>();
        return Ins ?? made;
    }

    protected override void OnFirstAwake() => Config = ClientConfig.Load();

    /// <summary>Adds the modules and starts them in order; <paramref name="cb"/> runs once all are ready.</summary>
    public void Init(Action cb)
    {
        Log.Info("客户端开始初始化");
        Event = Add(new EventModule());
        Native = Add((NativeModule)Activator.CreateInstance(NativeModule.GetInsType())!);
        StartFrom(0, () =>
        {
            foreach (var module in modList) module.Ready();
            IsReady = true;
            Log.Info("客户端初始化结束");
            cb();
        });
    }

    public void Destroy() => Owner.Destroy();

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        foreach (var module in modList) module.Destroy();
    }

    private T Add<T>(T module) where T : BaseModule
    {
        modList.Add(module);
        return module;
    }

    // A module's callback starts the next one; a module that answers twice starts nothing twice.
    private void StartFrom(int index, Action done)
    {
        if (index == modList.Count)
        {
            done();
            return;
        }
        var called = false;
        modList[index].Init(() =>
        {
            if (called || IsDestroyed) return;
            called = true;
            StartFrom(index + 1, done);
        });
    }
}
