using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Platform;
using Xunit;

namespace Tailhook.Engine.Tests.Platform;

public sealed class WebRequestsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly FakeNetwork _network = new();
    readonly int _mainThread = Environment.CurrentManagedThreadId;

    public WebRequestsTests() => WebRequests.Handler = _network;

    public void Dispose() => WebRequests.Handler = null;

    sealed class FakeNetwork : HttpMessageHandler
    {
        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Answer =
            (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") });

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) => Answer(request, cancel);
    }

    // A body that never ends and never says how long it is.
    sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'a', offset, count);
            return count;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // Runs frames (up to a bound) until the callback has run; returns what it got.
    WebResult Fetch(string url, int maxBytes = 1024, double timeoutSeconds = 10)
    {
        WebResult? got = null;
        int callbackThread = -1;
        WebRequests.Get(url, r =>
        {
            got = r;
            callbackThread = Environment.CurrentManagedThreadId;
        }, maxBytes, TimeSpan.FromSeconds(timeoutSeconds));
        for (int i = 0; i < 500 && got == null; i++)
        {
            _host.RunFrame(0.02f);
            if (got == null)
                Thread.Sleep(10);
        }
        Assert.NotNull(got);
        Assert.Equal(_mainThread, callbackThread);
        return got!;
    }

    [Fact]
    public void AnHttpsGetReturnsItsBodyOnTheMainThread()
    {
        WebResult result = Fetch("https://example.com/news.txt");
        Assert.True(result.Succeeded);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("ok", result.Text);
        Assert.Equal(0, WebRequests.Pending);
    }

    [Theory]
    [InlineData("http://example.com/news.txt")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a link")]
    public void OnlyHttpsIsFetched(string url)
    {
        WebResult result = Fetch(url);
        Assert.False(result.Succeeded);
        Assert.Equal("only https links are fetched", result.Error);
    }

    [Theory]
    [InlineData(true)]    // announced too long
    [InlineData(false)]   // no length given, never ends
    public void ABodyOverTheLimitFails(bool announced)
    {
        _network.Answer = (_, _) =>
        {
            HttpContent content = announced ? new ByteArrayContent(new byte[5000]) : new StreamContent(new EndlessStream());
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        };
        WebResult result = Fetch("https://example.com/big", maxBytes: 4096);
        Assert.False(result.Succeeded);
        Assert.Equal("response larger than 4096 bytes", result.Error);
        Assert.Empty(result.Body);
    }

    [Fact]
    public void ANetworkThatNeverAnswersTimesOut()
    {
        _network.Answer = async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            throw new InvalidOperationException("unreachable");
        };
        WebResult result = Fetch("https://example.com/slow", timeoutSeconds: 0.05);
        Assert.False(result.Succeeded);
        Assert.StartsWith("timed out", result.Error);
    }

    [Fact]
    public void AnErrorStatusFails()
    {
        _network.Answer = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
        WebResult result = Fetch("https://example.com/missing");
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("HTTP 404", result.Error);
    }
}
