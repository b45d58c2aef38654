using Strikeline.Engine;

namespace Strikeline.Framework.Tests.Art;

/// <summary>A fresh runtime on the engine's headless host with one empty live scene; frames of 1/60 s.</summary>
public sealed class ArtWorld : IDisposable
{
    private readonly HeadlessHost _host;
    public Runtime rt => _host.runtime;

    public ArtWorld(int quality = 0)
    {
        _host = HeadlessHost.WithScene("Art");
        rt.qualityLevel = quality;
    }

    public void Seconds(double s) => _host.Advance(s);

    public void Dispose() => _host.Dispose();
}
