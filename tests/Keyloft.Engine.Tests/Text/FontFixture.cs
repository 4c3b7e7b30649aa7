using Keyloft.Engine.Platform;
using Keyloft.Engine.Text;

namespace Keyloft.Engine.Tests.Text;

/// <summary>The shipped font chain on a headless platform, shared by the tests of one class.</summary>
public sealed class FontFixture : IDisposable
{
    public FontFixture()
    {
        Platform = new HeadlessPlatform();
        Font = Font.LoadDefault(Platform);
    }

    public HeadlessPlatform Platform { get; }
    public Font Font { get; }

    public void Dispose()
    {
        Font.Dispose();
        Platform.Dispose();
    }
}
