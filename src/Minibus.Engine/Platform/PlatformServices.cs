namespace Minibus.Engine.Platform;

/// <summary>
/// What a phone or an app store would provide. The defaults do nothing and report nothing available;
/// the program installs the rest (the local stand-ins of Minibus.Platform.Local, or a test's fakes), each
/// made when the game first asks for it.
/// </summary>
public sealed class PlatformServices
{
    public IUrlOpener UrlOpener { get; init; } = new NullUrlOpener();
    public IVibration Vibration { get; init; } = new NoVibration();
    public IHttpClient Http { get; init; } = new NoHttp();

    readonly Dictionary<Type, object> services = new();
    readonly List<IPolledService> polled = new();

    /// <summary>Installs the implementation of a service (the program's local stand-ins, or a test's fake).</summary>
    public T Register<T>(T implementation) where T : class
    {
        if (services.TryGetValue(typeof(T), out var old) && old is IPolledService op) polled.Remove(op);
        services[typeof(T)] = implementation;
        if (implementation is IPolledService p && !polled.Contains(p)) polled.Add(p);
        return implementation;
    }

    /// <summary>Delivers the answers of services that work in the background; the loop calls it each frame.</summary>
    internal void PollAll()
    {
        Http.Poll();
        for (int i = 0; i < polled.Count; i++) polled[i].Poll();
    }

    /// <summary>Waits for the files services write in the background; the engine calls it as the game closes.</summary>
    internal void FlushAll()
    {
        foreach (var s in services.Values)
            if (s is IFlushedService f) f.Flush();
    }

    readonly Dictionary<Type, Func<object>> makers = new();

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Says how to make a service the first time the game asks for it, unless one is installed by then.</summary>
    public void Provide<T>(Func<T> make) where T : class => makers[typeof(T)] = make;

    /// <summary>The installed service, made now if it was only provided; a service nobody installed is a fault of the program.</summary>
    public T Get<T>() where T : class
        => Find<T>() ?? (makers.TryGetValue(typeof(T), out var make)
            ? Register((T)make())
            : throw new InvalidOperationException($"No {typeof(T).Name} service is installed: the program installs every platform service before the first scene."));

    /// <summary>The installed service, or the one <paramref name="make"/> gives, installed for next time.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class => Find<T>() ?? Register(make());
}

/// <summary>A service whose callbacks are delivered on the main thread, once a frame, by <c>Poll</c>.</summary>
public interface IPolledService { void Poll(); }

/// <summary>A service that writes its file off the main thread; <c>Flush</c> waits until it is on disk.</summary>
public interface IFlushedService { void Flush(); }

/// <summary>Opens a web page in the system's browser.</summary>
public interface IUrlOpener { bool Open(Uri address); }

public sealed class NullUrlOpener : IUrlOpener
{
    public readonly List<Uri> Opened = new();
    public bool Open(Uri address) { Opened.Add(address); return true; }
}

/// <summary>Shakes the device; a desktop has none.</summary>
public interface IVibration { void Vibrate(); }

public sealed class NoVibration : IVibration { public void Vibrate() { } }

/// <summary>One GET request with a time-out; the answer arrives on a later frame through the callback.</summary>
public interface IHttpClient
{
    /// <summary>Starts a GET; <paramref name="done"/> is called on the main thread with the body, or null on any failure.</summary>
    void Get(Uri address, TimeSpan timeout, Action<string?> done);
    /// <summary>Delivers finished answers; the loop calls it each frame.</summary>
    void Poll();
}

public sealed class NoHttp : IHttpClient
{
    public void Get(Uri address, TimeSpan timeout, Action<string?> done) => done(null);
    public void Poll() { }
}
