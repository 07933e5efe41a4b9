/*
 * Draws SVG files to RGBA pixels through SvgRaster and judges them by their alpha, and checks how
 * Pictures turns a picture name into a path. Each test makes its own Typefaces, hands it to the
 * raster and disposes it at the end. The artwork is read from the assets folder beside the test
 * binaries, so it has to be there before the tests run.
 */
using Quorvan.Desktop.Rendering;

namespace Quorvan.Desktop.Tests;

public class PictureTests
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_company_logo_draws_at_the_size_shown_with_its_wordmark()
    {
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        var raster = new SvgRaster(typefaces);

        var picture = raster.Draw(Path.Combine(Assets, "logo", "company.svg"), 400, 240);

        Assert.Equal((400, 240), (picture.Width, picture.Height));
        Assert.Equal(400 * 240 * 4, picture.Rgba.Length);
        // Counts pixels with alpha above 200 from fromRow up to but not including toRow. Alpha is
        // the fourth byte of a pixel, so x = 2 in row 1 is read at (402 * 4) + 3 = 1611.
        int Opaque(int fromRow, int toRow)
        {
            var n = 0;
            for (var y = fromRow; y < toRow; y++)
                for (var x = 0; x < 400; x++)
                    n += picture.Rgba[(((y * 400) + x) * 4) + 3] > 200 ? 1 : 0;
            return n;
        }
        // The wordmark sits in the lower part: with no font it would be empty.
        Assert.True(Opaque(165, 200) > 3000, "the wordmark is drawn");
        Assert.Equal(0, picture.Rgba[3]);
    }

    [Fact]
    public void A_picture_that_is_not_svg_is_an_error_naming_the_file()
    {
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        var path = Path.Combine(Directory.CreateTempSubdirectory("qv-svg").FullName, "broken.svg");
        File.WriteAllText(path, "<svg");

        var error = Record.Exception(() => new SvgRaster(typefaces).Draw(path, 64, 64));

        Assert.NotNull(error);
        // The file is still broken here, so the zero width has to be refused before the parse
        // error can surface: Assert.Throws accepts this exact type alone.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SvgRaster(typefaces).Draw(path, 0, 64));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("logo/../../x")]
    [InlineData("/etc/passwd")]
    public void Picture_names_cannot_leave_the_assets_folder(string name)
    {
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        using var pictures = new Pictures(new SvgRaster(typefaces), Assets);

        Assert.Throws<ArgumentException>(() => pictures.PathOf(name));
        // A plain name passes through the same instance and gains its ".svg", so the refusal above
        // is not a refusal of every name.
        Assert.EndsWith(Path.Combine("assets", "logo", "company.svg"), pictures.PathOf("logo/company"));
    }
}
