/*
 * Checks the desktop's two ways to the web: handing an address to an external opener program, and
 * fetching a body over https. The opener is replaced by a missing path or a small script that
 * records its arguments. The client gets a fake handler, so nothing touches the network, and Fetch
 * drives it as the main loop would, by polling until the callback has run. In both, failures must
 * come back as false or null and not as exceptions.
 */
using System.Net;
using Minibus.Desktop.Platform;
using Minibus.Engine;

namespace Minibus.Desktop.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    public void Only_web_addresses_are_opened(string address)
    {
        var log = new GameLog();
        // The opener does not exist, so false alone would prove little; the logged reason shows
        // that the scheme was what refused the address.
        var opener = new XdgUrlOpener(log, "/nonexistent/opener");
        Assert.False(opener.Open(new Uri(address)));
        Assert.Contains("only web addresses", string.Join("\n", log.Lines));
    }

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_and_is_never_run()
    {
        if (OperatingSystem.IsWindows()) return; // the stand-in opener is a shell script
        var dir = Directory.CreateTempSubdirectory("minibus-opener").FullName;
        try
        {
            var record = Path.Combine(dir, "args.txt");
            var script = Path.Combine(dir, "opener.sh");
            // printf repeats its format for each argument, so one argument ends in a single "|"
            // and two would read "a|b|".
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|' \"$@\" > '{record}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var pwned = Path.Combine(dir, "pwned");
            // The address holds characters that mean something to a shell, such as ";", "&" and
            // "$(".
            var address = new Uri($"https://example.com/a?b=1;touch%20{pwned}&c=$(touch%20{pwned})");

            Assert.True(new XdgUrlOpener(new GameLog(), script).Open(address));
            // The script may have made the file without having written it yet: wait for the whole line.
            string seen = "";
            // A minute for a shell to start on a busy machine; a working opener is done in milliseconds.
            var until = DateTime.UtcNow.AddSeconds(60);
            // The closing "|" is written last, so it marks a complete record.
            while (!seen.EndsWith('|') && DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
                seen = File.Exists(record) ? File.ReadAllText(record) : "";
            }

            // Equality with one "|" at the end shows that the address came unchanged and as the
            // only argument.
            Assert.Equal(address.AbsoluteUri + "|", seen);
            Assert.False(File.Exists(pwned));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var log = new GameLog();
        Assert.False(new XdgUrlOpener(log, "/nonexistent/opener").Open(new Uri("https://example.com")));
        Assert.Contains("Could not open", string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Answers requests in place of the network and counts them, so a test can also show that none
    /// was sent.
    /// </summary>
    sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public int Requests;
        /// <summary>
        /// Counted atomically, since the client may send from another thread.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Interlocked.Increment(ref Requests);
            return answer(request, token);
        }
    }

    /// <summary>
    /// Starts a request, leaves it unpolled for a moment, then polls until the callback comes or a
    /// minute has passed. The out value tells whether the callback ran before the first Poll.
    /// </summary>
    static string? Fetch(HttpsClient client, string address, TimeSpan timeout, out bool calledBeforePoll)
    {
        // Tells a callback that never came from one that brought null; otherwise the tests
        // expecting null would pass without an answer.
        string? body = "(not called)";
        bool called = false;
        client.Get(new Uri(address), timeout, b => { body = b; called = true; });
        // Gives a ready answer time to arrive, so a client that called back from its own thread
        // would be caught.
        Thread.Sleep(50);
        calledBeforePoll = called;
        // Every request here answers or times out within seconds; the minute is for a busy machine.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!called && DateTime.UtcNow < until) { client.Poll(); if (!called) Thread.Sleep(10); }
        return body;
    }

    [Fact]
    public void The_body_arrives_only_when_the_loop_polls()
    {
        // The answer is complete at once, so only the client's own waiting for Poll can hold it
        // back.
        var handler = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("1700000000") }));
        using var client = new HttpsClient(new GameLog(), handler);
        Assert.Equal("1700000000", Fetch(client, "https://time.example/severtime.php", TimeSpan.FromSeconds(5), out var early));
        Assert.False(early, "the answer was delivered off the main loop");
    }

    [Theory]
    [InlineData("http://time.example/severtime.php", 0)]   // plain http is never fetched
    public void Plain_http_is_refused_without_a_request(string address, int requests)
    {
        var handler = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)));
        var log = new GameLog();
        using var client = new HttpsClient(log, handler);
        Assert.Null(Fetch(client, address, TimeSpan.FromSeconds(5), out _));
        // A null body could also come from a failed request; the count of zero shows that none was
        // made.
        Assert.Equal(requests, handler.Requests);
    }

    [Fact]
    public void Failures_and_time_outs_give_null()
    {
        // The error answer has a body, which must not be passed on as a result.
        var failing = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("oops") }));
        using (var client = new HttpsClient(new GameLog(), failing))
            Assert.Null(Fetch(client, "https://time.example/", TimeSpan.FromSeconds(5), out _));

        var throwing = new FakeHandler((_, _) => throw new HttpRequestException("no route"));
        using (var client = new HttpsClient(new GameLog(), throwing))
            Assert.Null(Fetch(client, "https://time.example/", TimeSpan.FromSeconds(5), out _));

        // The delay ends early only if the client cancels the token at its 100 ms limit. Without
        // that, a success answer would come after 30 seconds and the body would not be null.
        var slow = new FakeHandler(async (_, token) => { await Task.Delay(TimeSpan.FromSeconds(30), token); return new HttpResponseMessage(HttpStatusCode.OK); });
        using (var client = new HttpsClient(new GameLog(), slow))
            Assert.Null(Fetch(client, "https://time.example/", TimeSpan.FromMilliseconds(100), out _));
    }
}
