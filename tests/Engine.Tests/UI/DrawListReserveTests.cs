using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

/// <summary>
/// A draw list lays storage aside for the hidden images of canvases it has not seen yet: a panel that shows later
/// is drawn in storage that was already there, as a list built afresh would draw it.
/// </summary>
public class DrawListReserveTests : UIFixture
{
    /// <summary>How many times a measurement is taken before its bytes count as the list's own.</summary>
    private const int MeasuringTries = 3;

    private readonly Measurer measurer = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanelShownAfterItsCanvasWasBuilt_IsDrawnWithoutAllocating(bool fadedIn)
    {
        AssertTheFreshestTryAllocatesNothing(() =>
        {
            var list = new UIDrawList();
            var panel = Panel();
            var group = panel.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            panel.SetActive(!fadedIn);
            list.Build(Engine, measurer);
            list.Build(Engine, measurer);

            panel.SetActive(true);
            group.Alpha = 1f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            list.Build(Engine, measurer);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(Snapshot(Fresh()), Snapshot(list));
            Assert.NotEmpty(list.Commands);
            GameObject.DestroyImmediate(panel.Transform.Parent!.GameObject);
            return allocated;
        });
    }

    [Fact]
    public void AScreenBuiltAgain_FindsTheStorageTheOldOneLeft()
    {
        AssertTheFreshestTryAllocatesNothing(() =>
        {
            var list = new UIDrawList();
            var old = Panel();
            old.SetActive(false);
            list.Build(Engine, measurer);
            GameObject.DestroyImmediate(old.Transform.Parent!.GameObject);
            list.Build(Engine, measurer);

            // The same screen built again, as a level's reload builds it, shown: nothing new is laid aside or allocated.
            var again = Panel();
            again.SetActive(false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            list.Build(Engine, measurer);
            again.SetActive(true);
            list.Build(Engine, measurer);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(Snapshot(Fresh()), Snapshot(list));
            GameObject.DestroyImmediate(again.Transform.Parent!.GameObject);
            return allocated;
        });
    }

    /// <summary>
    /// Takes <paramref name="measure"/> (a fresh list and screen each time) until a try allocates nothing, at most
    /// <see cref="MeasuringTries"/> times, and requires the last try to allocate nothing. A missing reserve allocates
    /// on every try; what the process makes once (first calls of code not yet optimised, as in a Debug build, the
    /// runtime's lazily built tables) only on the first.
    /// </summary>
    private static void AssertTheFreshestTryAllocatesNothing(Func<long> measure)
    {
        var tries = new List<long>();
        do
        {
            tries.Add(measure());
        }
        while (tries[^1] != 0 && tries.Count < MeasuringTries);

        Assert.True(tries[^1] == 0, $"bytes allocated on each try: {string.Join(", ", tries)}");
    }

    /// <summary>A canvas holding a panel of rounded, outlined, shadowed boxes (large meshes).</summary>
    private GameObject Panel()
    {
        var canvas = NewCanvas();
        var panel = UIFactory.CreateStretched("Panel", canvas.Transform).GameObject;
        for (int i = 0; i < 4; i++)
        {
            var box = Box(panel.Transform, 100f * i, 200f * i, 300f, 160f, "Button " + i);
            box.ProceduralShape = UIShape.RoundedRectangle;
            box.CornerRadius = 50f;
            box.OutlineColor = Colors.Black;
            box.OutlineWidth = 6f;
            box.ShadowColor = new Vector4(0f, 0f, 0f, 0.5f);
        }

        return panel;
    }

    private UIDrawList Fresh()
    {
        var fresh = new UIDrawList();
        fresh.Build(Engine, measurer);
        return fresh;
    }

    private static List<string> Snapshot(UIDrawList drawn) => drawn.Commands.OfType<UIMeshCommand>()
        .Select(mesh => string.Join(";", mesh.Mesh.Vertices.Select(v => $"{v.Position}{v.Uv}{v.Color}")))
        .ToList();

    private sealed class Measurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, TextWeight weight) => text.Length * fontSize * 0.5f;
    }
}
