using Minibus.Engine.Platform;

namespace Minibus.Game.Tests.Progression;

/// <summary>Records GET requests and answers each one on the next poll with <see cref="Answer"/>.</summary>
public sealed class FakeHttp : IHttpClient
{
    public readonly List<(Uri address, TimeSpan timeout)> Requests = new();
    public string? Answer;
    readonly List<Action<string?>> waiting = new();

    public void Get(Uri address, TimeSpan timeout, Action<string?> done) { Requests.Add((address, timeout)); waiting.Add(done); }

    public void Poll()
    {
        var due = waiting.ToArray();
        waiting.Clear();
        foreach (var d in due) d(Answer);
    }
}
