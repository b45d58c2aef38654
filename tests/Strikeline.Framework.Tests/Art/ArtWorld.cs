using Strikeline.Engine;

namespace Strikeline.Framework.Tests.Art;

/// <summary>A fresh headless runtime with one empty live scene; frames of 1/60 s.</summary>
public sealed class ArtWorld : IDisposable
{
    public readonly Runtime rt;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-art-" + Guid.NewGuid().ToString("N"));

    public ArtWorld(int quality = 0)
    {
        rt = Runtime.Create(_dir, 1, new HeadlessPlatform(), persistentProfile: false);
        rt.strictExceptions = true;
        rt.qualityLevel = quality;
        rt.RegisterScene(SceneDefinition.Simple("Art", _ => { }));
        SceneManager.LoadScene(0);
        rt.EndFrame();
    }

    public void Seconds(double s)
    {
        for (var i = 0; i < (int)Math.Round(s * 60); i++) rt.Frame(1 / 60.0);
    }

    public void Dispose()
    {
        rt.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
