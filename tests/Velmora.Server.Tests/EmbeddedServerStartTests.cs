/*
 * Checks that EmbeddedServer takes requests in from the start but holds back its work until the
 * task passed to Start completes. Each test controls that task through a TaskCompletionSource:
 * setting its result lets the server start and Ready gives true, while cancelling it makes Ready
 * give false.
 */
using System.Net;
using Velmora.Server.Hosting;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>The server the game hosts waits for the game's word to start, and a request sent before then is answered after, not refused.</summary>
public sealed class EmbeddedServerStartTests
{
    [Fact]
    public async Task ARequestSentBeforeTheServerMayStartIsAnsweredOnceItHas()
    {
        using var backend = Backend.Create("sqlite");
        var go = new TaskCompletionSource();
        using var server = EmbeddedServer.Start(backend.DataDir, TestServer.Password, _ => { }, go.Task);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var early = http.PostAsync(server.BaseAddress + "nothing_here.php", new FormUrlEncodedContent([]));

        await Task.Delay(200);
        Assert.False(server.Ready.IsCompleted);
        Assert.False(early.IsCompleted);
        // The database file must be absent too, so the wait covers opening storage as well as
        // answering.
        Assert.False(File.Exists(Path.Combine(backend.DataDir, Storage.Database.SqliteFileName)));

        go.SetResult();
        Assert.True(await server.Ready);
        Assert.Equal(HttpStatusCode.NotFound, (await early).StatusCode);
    }

    [Fact]
    public async Task AServerNeverLetStartGivesItsPortBack()
    {
        using var backend = Backend.Create("sqlite");
        var go = new TaskCompletionSource();
        var server = EmbeddedServer.Start(backend.DataDir, TestServer.Password, _ => { }, go.Task);
        go.SetCanceled();
        Assert.False(await server.Ready);
        server.Dispose();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // A refused connection throws HttpRequestException, whereas a port still held but silent
        // would end in the timeout's TaskCanceledException and fail this check.
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(server.BaseAddress));
    }
}
