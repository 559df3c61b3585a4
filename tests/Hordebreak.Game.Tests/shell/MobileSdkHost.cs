using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

/// <summary>A headless game whose facade is the device one, over a recording SDK wrapper (or the desktop simulator).</summary>
public sealed class MobileSdkHost : IDisposable
{
    private bool _ownsDir;

    public MobileSdkHost(IVantrelMobilePlatform? platform = null, string? dataDir = null)
    {
        _ownsDir = dataDir == null;
        dataDir ??= Directory.CreateTempSubdirectory("hb-sdk-").FullName;
        H = new GameTestHost(firstScene: null, dataDir: dataDir);
        Platform = platform ?? new RecordingPlatform();
        VantrelSDK.Platform = Platform;
        Sdk = new SDKFuc();
        SDKFuc.instance = Sdk;
    }

    public GameTestHost H { get; }
    public IVantrelMobilePlatform Platform { get; }
    public RecordingPlatform Recorded => (RecordingPlatform)Platform;
    public SDKFuc Sdk { get; }
    public CaptureLogSink Log => H.Log;

    /// <summary>A message from the publisher SDK to the receiver object.</summary>
    public void Send(string message, string payload = "") => VantrelMobileManger.Send(message, payload);

    /// <summary>A new run of the game on the same data folder, over a new recording wrapper; this one ends.</summary>
    public MobileSdkHost Restart()
    {
        var next = new MobileSdkHost(dataDir: H.DataDir) { _ownsDir = _ownsDir };
        _ownsDir = false;
        H.Host.Dispose();
        return next;
    }

    public void Dispose()
    {
        H.Dispose();
        if (_ownsDir) try { Directory.Delete(H.DataDir, true); } catch (IOException) { }
        _ownsDir = false;
    }
}
