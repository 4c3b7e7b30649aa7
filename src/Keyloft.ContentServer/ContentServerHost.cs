using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.Logging;

namespace Keyloft.ContentServer;

/// <summary>
/// The content server: serves the files of one folder over HTTP, GET and HEAD only (others 405),
/// no folder listings, 404 for anything missing or refused, byte ranges for large files.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private static readonly FileExtensionContentTypeProvider ContentTypes = new();
    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, string root)
    {
        _app = app;
        Root = root;
    }

    public string Root { get; }

    /// <summary>The address the server listens on, ending in "/".</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Starts serving <paramref name="root"/> at <paramref name="url"/> (port 0 picks a free one).</summary>
    public static async Task<ContentServerHost> StartAsync(string root, string url = "http://127.0.0.1:0", bool quiet = true)
    {
        var fullRoot = Path.GetFullPath(root);
        if (!Directory.Exists(fullRoot)) throw new DirectoryNotFoundException("content root not found: " + fullRoot);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(url);
        if (quiet) builder.Logging.ClearProviders();
        var app = builder.Build();
        app.Run(context => Serve(context, fullRoot));
        var host = new ContentServerHost(app, fullRoot);
        // Off the caller's context: a game frame loop waiting on this would otherwise wait on itself.
        await Task.Run(() => app.StartAsync()).ConfigureAwait(false);
        var address = app.Urls.First();
        host.BaseUrl = address.EndsWith('/') ? address : address + "/";
        return host;
    }

    private static Task Serve(HttpContext context, string root)
    {
        var request = context.Request;
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            context.Response.Headers.Allow = "GET, HEAD";
            return Task.CompletedTask;
        }
        var path = ContentRequestPath.Resolve(root, request.Path.Value);
        if (path is null || !File.Exists(path))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }
        if (!ContentTypes.TryGetContentType(path, out var type)) type = "application/octet-stream";
        return Results.File(path, type, enableRangeProcessing: true).ExecuteAsync(context);
    }

    public Task StopAsync() => Task.Run(() => _app.StopAsync());

    public async ValueTask DisposeAsync() => await Task.Run(async () =>
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }).ConfigureAwait(false);
}
