/*
 * Compares the plane templates with the shipped configuration, with each other and with the card
 * pictures stored in the assets. The first test registers the content in a world and loads by
 * resource path; the other two work straight from PlaneTemplates.Models. The picture test can also
 * write: with the redraw setting on, it replaces outdated files instead of reporting them.
 */
using Quorvan.Content.Planes;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;

namespace Quorvan.Content.Tests;

public sealed class PlaneContentTests
{
    /// <summary>Set to redraw the card pictures into the assets after a model changed.</summary>
    const string RedrawSetting = "QUORVAN_REDRAW_CARDS";

    [Fact]
    public void Every_shipped_model_has_a_template_and_a_card_whose_picture_exists()
    {
        var world = new World(TimeProvider.System);
        var content = new GameContent();
        content.Register(world);
        var catalogue = content.Catalogue(world);
        var shipped = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0").Storage;

        // Several planes may share a model, so the ids are reduced to distinct ones. The template
        // side is not, so a model listed twice fails the comparison.
        var modelIds = shipped.Planes.Select(p => p.ModelId).Distinct().Order().ToList();
        Assert.Equal(modelIds, PlaneTemplates.Models.Select(m => m.ModelId).Order());
        foreach (var id in modelIds)
        {
            Assert.NotNull(world.Resources.Load<SceneNode>(PlaneTemplates.Path(id, "planeBlueprint"))?.Get<PlaneSetupController>());
            var card = world.Resources.Load<Sprite>(PlaneTemplates.Path(id, "cardSprite"));
            Assert.True(card is not null && catalogue.HasPicture(card.Picture), "card of model " + id);
        }
        Assert.Empty(new ContentCheck(catalogue).CheckWorld(world));
    }

    [Fact]
    public void Each_model_has_its_own_silhouette_not_only_its_own_paint()
    {
        // Length, span and height of the body, and how many parts it is made of, tell the shapes apart.
        var shapes = PlaneTemplates.Models.Select(m =>
        {
            // Sizes are rounded to one decimal, so a tiny difference does not count as a shape of
            // its own: 2.04 and 1.96 both become 2.0. Two models may share a size if their part
            // counts differ.
            var (min, max) = PlaneTemplates.Meshes(m).Hull.Bounds();
            var size = max - min;
            return (m.Name, Shape: (MathF.Round(size.X, 1), MathF.Round(size.Y, 1), MathF.Round(size.Z, 1), m.Parts.Count));
        }).ToList();
        Assert.Equal(shapes.Count, shapes.Select(s => s.Shape).Distinct().Count());
        Assert.All(PlaneTemplates.Models, m => Assert.InRange(m.Propeller.Blades.Count, 2, 4));
    }

    [Fact]
    public void The_card_pictures_are_drawn_from_the_meshes_as_they_are_now()
    {
        var assets = Path.Combine(RepositoryRoot(), "assets");
        // Only the exact value "1" turns redrawing on.
        var redraw = Environment.GetEnvironmentVariable(RedrawSetting) == "1";
        var stale = new List<string>();
        foreach (var model in PlaneTemplates.Models)
        {
            var file = Path.Combine(assets, PlaneTemplates.CardPicture(model.ModelId) + ".svg");
            var svg = PlaneCardPicture.Svg(model);
            Assert.StartsWith("<svg", svg, StringComparison.Ordinal);
            Assert.Contains("#211a2b", svg, StringComparison.Ordinal);
            // A missing file is handled like one whose text differs.
            if (File.Exists(file) && File.ReadAllText(file) == svg)
                continue;
            // A redrawn model is not added to the stale list, so a redraw run passes once the
            // files are written.
            if (redraw)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, svg);
            }
            else
            {
                stale.Add(model.Name);
            }
        }
        Assert.True(stale.Count == 0, "card pictures out of date (redraw with " + RedrawSetting + "=1): " + string.Join(", ", stale));
    }

    /// <summary>
    /// Climbs from the test program's folder to the first one that holds the solution file. Past
    /// the top of the drive Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quorvan.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository root was not found above the test program.");
    }
}
