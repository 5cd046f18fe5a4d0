/*
 * Checks how UISettings loads its document, what it falls back to, and how it swaps shared
 * materials for its own copies. The loading tests capture the log as well as the values, because a
 * missing document and one with other content give the same defaults and differ only in the error
 * logged. The material test needs BuildInstanceMaterials to run before
 * SetInstanceMaterialsForRoot, which puts the copies in place.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Screens;

public sealed class UISettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_settings_ease_out_and_fade_within_the_slide()
    {
        using var log = new LogCapture();
        UISettings settings = UISettings.Load();

        Assert.Empty(log.Lines);
        Assert.Equal((0f, 1f), (settings.CurveEaseOut.Evaluate(0f), settings.CurveEaseOut.Evaluate(1f)));
        // A linear curve would give 0.5 here, so the limit of 0.6 fails if the neutral default is
        // loaded instead of an ease-out.
        Assert.True(settings.CurveEaseOut.Evaluate(0.5f) > 0.6f, "the first half of a slide covers most of its way");
        Assert.InRange(settings.PanelDurationOpen, 0.2f, 0.6f);
        Assert.InRange(settings.DurationFadeElement, 0.05f, settings.PanelDurationOpen);
        Assert.True(settings.LimitsDotScale.X < settings.LimitsDotScale.Y);
        Assert.Equal(["Stencil", "ParticleCross", "ParticleO", "ParticleDollar"], new[] { settings.Materials.Stencil, settings.Materials.ParticleCross, settings.Materials.ParticleO, settings.Materials.ParticleDollar }.Select(m => m!.Name));
    }

    [Theory]
    [InlineData("settings/NoSuchUISettings.json", 1)]
    [InlineData("settings/Languages.json", 0)]
    public void A_missing_or_foreign_document_gives_the_neutral_defaults(string path, int errors)
    {
        using var log = new LogCapture();
        UISettings settings = UISettings.Load(path);

        // Zero durations and a curve that gives 0.5 at its midpoint are the neutral values.
        Assert.Equal((0f, 0f), (settings.PanelDurationOpen, settings.DurationFadeElement));
        Assert.Equal(0.5f, settings.CurveEaseOut.Evaluate(0.5f), 4);
        Assert.Equal(errors, log.Of(LogType.Error).Count());
    }

    [Fact]
    public void The_instance_materials_are_copies_that_replace_the_shared_ones_below_a_root()
    {
        UISettings settings = UISettings.Load();
        settings.BuildInstanceMaterials();
        var root = new GameObject("Root");
        MeshRenderer dollar = new GameObject("Dollar", root.Transform).AddComponent<MeshRenderer>();
        dollar.SharedMaterial = settings.Materials.ParticleDollar;
        MeshRenderer other = new GameObject("Other", root.Transform).AddComponent<MeshRenderer>();
        // This material is not one of the settings' shared ones, so the replacement has to leave
        // it on its renderer.
        var own = new Material { Name = "Own" };
        other.SharedMaterial = own;

        settings.SetInstanceMaterialsForRoot(root.Transform);

        Assert.Same(settings.InstanceMaterials!.ParticleDollar, dollar.SharedMaterial);
        Assert.NotSame(settings.Materials.ParticleDollar, dollar.SharedMaterial);
        // An equal colour on a different object shows that the instance was copied from the shared
        // material.
        Assert.Equal(settings.Materials.ParticleDollar!.Color, dollar.SharedMaterial!.Color);
        Assert.Same(own, other.SharedMaterial);
    }
}
