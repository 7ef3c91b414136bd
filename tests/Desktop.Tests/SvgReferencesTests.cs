/*
 * Checks that SvgReferences.Filter removes and reports what points outside an SVG picture, keeps
 * what points inside it, and that SvgPicture.Load relies on the same filtering. The theories
 * filter short sources in memory and read the list of dropped references. The last test goes
 * through Load with real red files and a listening socket, so a followed reference would show as
 * colour or as a waiting connection. It also sets the static SvgReferences.Log, which stays set
 * after the test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using SkiaSharp;
using TarvelsRoom.Desktop.Rendering;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class SvgReferencesTests
{
    /// <summary>
    /// Leaves the svg element open, so whoever uses it appends the closing tag. It declares the
    /// xlink prefix because a source with xlink:href would otherwise not parse.
    /// </summary>
    private const string Head = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='16' height='16'>";

    /// <summary>
    /// The second value is the text as it reads after XML parsing but before CSS unescaping:
    /// &amp;#117;rl( is reported as url(, while \75 rl( keeps its backslash.
    /// </summary>
    [Theory]
    [InlineData("<image href='file:///etc/hostname' width='16' height='16'/>", "file:///etc/hostname")]
    [InlineData("<image xlink:href='/etc/hostname' width='16' height='16'/>", "/etc/hostname")]
    [InlineData("<use href='file:///tmp/other.svg#r'/>", "file:///tmp/other.svg#r")]
    [InlineData("<image href=' http://127.0.0.1:9/x.png'/>", "http://127.0.0.1:9/x.png")]
    [InlineData("<image href='../outside.png'/>", "../outside.png")]
    [InlineData("<image href='data:image/svg+xml;base64,PHN2Zy8+'/>", "data:image/svg+xml;base64,PHN2Zy8+")]
    [InlineData("<rect width='4' height='4' fill='url(https://example.com/p.svg#g)'/>", "url(https://example.com/p.svg#g)")]
    [InlineData("<rect width='4' height='4' style='fill: URL( \"file:///a.svg#g\" )'/>", "URL( \"file:///a.svg#g\" )")]
    [InlineData("<rect width='4' height='4' style='fill: \\75 rl(http://x/g)'/>", "\\75 rl(http://x/g)")]
    [InlineData("<rect width='4' height='4' fill='&#117;rl(http://x/g)'/>", "url(http://x/g)")]
    [InlineData("<style>@import url(http://x/s.css);</style>", "@import url(http://x/s.css);")]
    [InlineData("<style>rect { fill: url(http://x/p#g) }</style>", "url(http://x/p#g)")]
    public void AReferenceLeadingOutsideThePictureIsDropped(string body, string dropped)
    {
        var source = Encoding.UTF8.GetBytes(Head + body + "<rect id='kept' width='2' height='2' fill='url(#own)'/></svg>");
        var filtered = Encoding.UTF8.GetString(SvgReferences.Filter(source, out var list));
        Assert.Contains(list, d => d.Contains(dropped.Trim()));
        Assert.DoesNotContain(dropped.Trim(), filtered);
        // The source has id='kept' in single quotes, so this also pins that the filter writes the
        // XML anew instead of cutting pieces out of the text.
        Assert.Contains("id=\"kept\"", filtered);
        // No element here has the id "own"; a fragment stays because of its form, not because its
        // target exists.
        Assert.Contains("url(#own)", filtered);
    }

    [Theory]
    [InlineData("<?xml-stylesheet href='http://x/s.css'?><svg xmlns='http://www.w3.org/2000/svg'/>", "xml-stylesheet")]
    [InlineData("<!DOCTYPE svg SYSTEM 'http://x/svg.dtd'><svg xmlns='http://www.w3.org/2000/svg'/>", "DOCTYPE")]
    public void StyleSheetsAndDocumentTypesAreDropped(string source, string dropped)
    {
        var filtered = Encoding.UTF8.GetString(SvgReferences.Filter(Encoding.UTF8.GetBytes(source), out var list));
        Assert.Contains(list, d => d.Contains(dropped));
        // The svg namespace address begins differently, so only the style sheet or DTD address
        // could match this.
        Assert.DoesNotContain("http://x/", filtered);
    }

    [Fact]
    public void AnEntityThatNamesAFileIsNeverRead()
    {
        var source = Encoding.UTF8.GetBytes("<!DOCTYPE svg [<!ENTITY e SYSTEM 'file:///etc/hostname'>]><svg xmlns='http://www.w3.org/2000/svg'><text>&e;</text></svg>");
        // A plain DOCTYPE is dropped and the rest kept, as tested above, but this source has to be
        // refused as a whole.
        Assert.ThrowsAny<System.Xml.XmlException>(() => SvgReferences.Filter(source, out _));
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.File("entity.svg"), source);
        // Load turns the same refusal into null and a problem text, so a caller sees no exception.
        Assert.Null(SvgPicture.Load(temp.File("entity.svg"), out var problem));
        Assert.NotNull(problem);
    }

    /// <summary>
    /// Embedded PNG data counts as the picture's own, unlike the embedded SVG data in the first
    /// theory, and a quoted, spaced url( "#g" ) counts like the plain one.
    /// </summary>
    [Theory]
    [InlineData(Head + "<defs><linearGradient id='g'><stop offset='0' stop-color='#fff'/></linearGradient></defs><rect width='4' height='4' fill='url(#g)' stroke='url( \"#g\" )'/></svg>")]
    [InlineData(Head + "<defs><rect id='r' width='2' height='2'/></defs><use href='#r'/><image href='data:image/png;base64,iVBORw0KGgo=' width='1' height='1'/></svg>")]
    public void OwnReferencesStay(string svg)
    {
        var source = Encoding.UTF8.GetBytes(svg);
        SvgReferences.Filter(source, out var dropped);
        Assert.Empty(dropped);
    }

    [Fact]
    public void APictureDrawsNothingFromOutsideAndAsksNoServer()
    {
        using var temp = new TempFolder();
        var red = temp.File("red.png");
        using (var bitmap = new SKBitmap(4, 4))
        {
            // Opaque red has non-zero bytes, so drawing even one pixel of it breaks the all-zero
            // check below.
            bitmap.Erase(SKColors.Red);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(red, data.ToArray());
        }
        File.WriteAllText(temp.File("other.svg"), "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'><rect id='r' width='16' height='16' fill='red'/></svg>");

        // A server that takes connections and never answers; nothing may connect to it.
        var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        try
        {
            // Port 0 lets the system choose a free port; the real number is known only after
            // Start.
            var port = ((IPEndPoint)server.LocalEndpoint).Port;
            var picture = temp.File("hostile.svg");
            // Four references, one per element, which is the count expected in the log; the first
            // two name the same file through href and xlink:href.
            File.WriteAllText(picture, Head
                + $"<image href='file://{red}' width='16' height='16'/>"
                + $"<image xlink:href='{red}' width='16' height='16'/>"
                + $"<use href='file://{temp.File("other.svg")}#r'/>"
                + $"<image href='http://127.0.0.1:{port}/x.png' width='16' height='16'/>"
                + "</svg>");
            var log = new RecordingLog();
            SvgReferences.Log = log;

            using var loaded = SvgPicture.Load(picture, out var problem);
            // Dropped references must not make the load fail: the picture still opens, only empty.
            Assert.True(loaded is not null, problem);
            var pixels = loaded.Rasterize(16, 16);
            Assert.All(pixels, b => Assert.Equal(0, b));
            // The system completes a connection before anyone accepts it, so Pending would reveal
            // an attempt. It has to be asked before Stop.
            Assert.False(server.Pending(), "the picture reached for the network");
            var line = Assert.Single(log.Errors, e => e.Contains("\"hostile\""));
            Assert.Contains("4 references outside the picture dropped", line);
        }
        finally
        {
            server.Stop();
        }
    }
}
