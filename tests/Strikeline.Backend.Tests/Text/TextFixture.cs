using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

/// <summary>The system fonts and one rasteriser, shared by a test class.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        fonts = new FontLibrary(log.Add);
        rasterizer = new TextRasterizer(fonts);
    }

    public List<string> log { get; } = [];
    public FontLibrary fonts { get; }
    public TextRasterizer rasterizer { get; }

    public void Dispose()
    {
        rasterizer.Dispose();
        fonts.Dispose();
    }
}
