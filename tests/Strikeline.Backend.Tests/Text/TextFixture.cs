using Strikeline.Engine.Raylib.Text;

namespace Strikeline.Backend.Tests.Text;

/// <summary>The system fonts and one rasteriser, shared by a test class.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Fonts = new FontLibrary(Log.Add);
        Rasterizer = new TextRasterizer(Fonts);
    }

    public List<string> Log { get; } = [];
    public FontLibrary Fonts { get; }
    public TextRasterizer Rasterizer { get; }

    public void Dispose()
    {
        Rasterizer.Dispose();
        Fonts.Dispose();
    }
}
