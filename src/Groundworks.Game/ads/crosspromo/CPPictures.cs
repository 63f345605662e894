using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// Turns the picture addresses of the cross-promotion data into textures, off the main thread:
/// the game's own <c>asset:</c> pictures are painted; anything else goes through the
/// <see cref="ImageDownloader"/> (https only, http only on this machine, a time-out, a size cap,
/// PNG or JPEG bytes only, a cache) and then the platform's <see cref="IImageDecoder"/>. Every
/// refusal is one log line, written where it was found.
/// </summary>
public sealed class CPPictures : IDisposable
{
    private readonly Func<ImageDownloader> _makeDownloader;
    private readonly IImageDecoder? _decoder;
    private readonly object _gate = new();
    private ImageDownloader? _downloader;
    private int _noDecoderLogged;

    /// <param name="makeDownloader">Made on the first picture that needs fetching.</param>
    /// <param name="decoder">The platform's decoder; without one, only the game's own pictures show.</param>
    public CPPictures(Func<ImageDownloader> makeDownloader, IImageDecoder? decoder)
    {
        _makeDownloader = makeDownloader;
        _decoder = decoder;
    }

    /// <summary>The downloads go to the data folder's <c>cache/cp/</c> (none without a data folder).</summary>
    public static CPPictures For(string? dataDir, IImageDecoder? decoder) => new(
        () => new ImageDownloader(new ImageDownloadOptions { CacheDir = dataDir is null ? null : Path.Combine(dataDir, "cache", "cp") }),
        decoder);

    /// <summary>Starts loading <paramref name="url"/>; poll <see cref="CPPictureRequest.Done"/>.</summary>
    public CPPictureRequest Load(string? url)
    {
        var request = new CPPictureRequest(url ?? string.Empty);
        if (CrossPromoDefaults.IsAsset(url))
        {
            if (CrossPromoDefaults.Find(url) is { } asset)
            {
                _ = Task.Run(() => Paint(request, asset), CancellationToken.None);
            }
            else
            {
                Log.Warning("cross-promotion: picture " + LogText.Quote(url) + " is not one of the game's own; not used");
                request.Fail("no such picture of the game's own");
            }

            return request;
        }

        if (_decoder is not { } decoder)
        {
            if (Interlocked.Exchange(ref _noDecoderLogged, 1) == 0)
            {
                Log.Warning("cross-promotion: this run has no picture decoder; only the game's own pictures are shown");
            }

            request.Fail("no picture decoder in this run");
            return request;
        }

        _ = Task.Run(() => Fetch(request, url, decoder), CancellationToken.None);
        return request;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _downloader?.Dispose();
            _downloader = null;
        }
    }

    private ImageDownloader Downloader()
    {
        lock (_gate)
        {
            return _downloader ??= _makeDownloader();
        }
    }

    private static void Paint(CPPictureRequest request, CrossPromoAsset asset)
    {
        try
        {
            request.Succeed(asset.Paint());
        }
        catch (Exception e)
        {
            // an answer either way, or whatever waits for the whole set would wait for ever
            Log.Exception("cross-promotion: painting " + asset.Name, e);
            request.Fail(e.Message);
        }
    }

    private async Task Fetch(CPPictureRequest request, string? url, IImageDecoder decoder)
    {
        try
        {
            var download = await Downloader().DownloadAsync(url).ConfigureAwait(false);
            if (!download.Ok)
            {
                request.Fail(download.Error ?? "refused");
                return;
            }

            var texture = decoder.Decode("cross-promotion " + LogText.Clean(url ?? string.Empty, 80), download.Bytes, out string? error);
            if (texture is null)
            {
                Log.Warning("cross-promotion: picture " + LogText.Quote(url) + " cannot be decoded (" + error + "); not used");
                request.Fail(error ?? "cannot be decoded");
                return;
            }

            texture.Repeat = false;
            request.Succeed(texture);
        }
        catch (Exception e)
        {
            // a picture is optional: whatever went wrong, the entry is skipped and the game goes on
            Log.Exception("cross-promotion: picture " + LogText.Quote(url), e);
            request.Fail(e.Message);
        }
    }
}
