/*
 * Drives the fever meter frame by frame: charging after a slap, the fever itself, its end, and the
 * reset when play starts anew. Value, fevering, charging and GlowAlpha are static on Fever, while
 * the panel and images belong to the meter built by NewMeter. That split is why the tests check
 * that a new start leaves nothing of the previous run in the static state. The flame list records
 * the start and end handlers in the order they run.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.LevelFlow;

public class FeverTests : GameFixture
{
    private readonly List<string> flame = [];
    private Fever meter;

    public FeverTests()
    {
        meter = NewMeter();
        Fever.OnStartFever.Add(() => flame.Add("on"));
        Fever.OnEndFever.Add(() => flame.Add("off"));
    }

    [Fact]
    public void ASlapThatReachesPointNinetyFive_FillsTheMeter_AndStartsTheFever()
    {
        Fever.Value = 0.4f;
        // 0.4 + 0.56 = 0.96, just past the 0.95 that counts as full. The charge is spread over
        // frames, so the loop waits for the fever.
        Fever.ChangeAmount(0.56f);
        float highestBelowFull = 0f;
        for (int i = 0; i < 40 && !Fever.fevering; i++)
        {
            // Read before each frame, this ends as the last value seen without a fever, which must
            // still lie below the threshold.
            highestBelowFull = Fever.Value;
            Engine.Frame(Frame60);
        }

        Assert.True(Fever.fevering);
        Assert.False(Fever.charging);
        Assert.Equal(["on"], flame);
        Assert.True(highestBelowFull < Fever.FeverThreshold);
        // The value is taken before the extra frame because the fill matches the value from before
        // that frame's drain. At a maxHeight of 500, a value of 0.998 is drawn 499 high.
        float drawn = Fever.Value;
        Engine.Frame(Frame60);
        Assert.True(drawn > 0.99f);
        Assert.Equal(500f * drawn, meter.fill!.GetComponent<UIRect>()!.SizeDelta.Y, 1);
    }

    [Fact]
    public void DuringAFever_SlapsChangeNothing_AndAfterTenSecondsTheFlameGoesOutFromZero()
    {
        Fever.Value = 0.9f;
        Fever.ChangeAmount(0.5f);
        Engine.RunFrames(20);
        Assert.True(Fever.fevering);
        float before = Fever.Value;
        Fever.ChangeAmount(-0.5f);
        Engine.Frame(Frame60);
        // Had the slap counted, the drop would be near 0.5. The 0.01 leaves room for one frame of
        // the fever's own drain.
        Assert.InRange(before - Fever.Value, 0f, 0.01f);

        Engine.RunFrames(30);
        Assert.True(Fever.GlowAlpha > 0f);
        Engine.RunFrames(10 * 60);

        Assert.False(Fever.fevering);
        Assert.Equal(["on", "off"], flame);
        Assert.Equal(0f, Fever.Value);
        Assert.Equal(0f, Fever.GlowAlpha);
    }

    [Fact]
    public void ANegativeChange_LowersTheValue_NeverBelowZero_AndIdleDrainsSlowly()
    {
        Fever.Value = 0.3f;
        // 0.3 - 1 would be -0.7, so the result has to be held at zero.
        Fever.ChangeAmount(-1f);
        Engine.RunFrames(40);
        Assert.Equal(0f, Fever.Value);

        Fever.Value = 1f;
        Engine.RunFrames(60);
        // Sixty frames make one second, so reduceSpeed is the idle loss per second.
        Assert.Equal(1f - meter.reduceSpeed, Fever.Value, 2);
    }

    [Fact]
    public void TurnOff_HidesThePanel_AndNoFeverReachesTheOldHandlers()
    {
        Fever.TurnOff();
        Fever.ChangeAmount(1f);
        Engine.RunFrames(40);

        Assert.False(meter.panel!.ActiveSelf);
        // The hidden meter still reaches its fever, but the handlers added in the constructor are
        // no longer called.
        Assert.True(Fever.fevering);
        Assert.Empty(flame);

        Fever.TurnOn();
        Assert.True(meter.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)] // a fever, then play starts again (a revive)
    [InlineData(true, true)] // a fever, then the next level's meter (next or replay)
    [InlineData(false, false)] // a charge under way, then play starts again
    [InlineData(false, true)]
    public void ANewStart_StopsTheOldFeverAndCharge_StartsFromZero_AndTheFirstSlapCharges(bool inFever, bool newLevel)
    {
        Fever.Value = inFever ? 0.9f : 0f;
        Fever.ChangeAmount(0.5f);
        // Twenty frames bring 0.9 into a fever, while five leave the charge from 0 towards 0.5
        // still under way.
        Engine.RunFrames(inFever ? 20 : 5);
        Assert.Equal((inFever, !inFever), (Fever.fevering, Fever.charging));

        if (newLevel)
        {
            GameObject.Destroy(meter.GameObject);
            // The frame lets the destruction take effect before the next meter is activated.
            Engine.RunFrames(1);
            meter = NewMeter();
        }
        else
        {
            Fever.TurnOn();
        }

        Engine.RunFrames(2);
        Assert.Equal((0f, false, false, 0f), (Fever.Value, Fever.fevering, Fever.charging, Fever.GlowAlpha));

        Fever.ChangeAmount(0.3f);
        Engine.RunFrames(40);
        // The idle drain eats a little of the 0.3 during the 40 frames, hence a range rather than
        // an exact value.
        Assert.InRange(Fever.Value, 0.25f, 0.3f);
    }

    private static Fever NewMeter()
    {
        var host = new GameObject("Fever");
        // The host stays inactive until panel, fill, glow and maxHeight are set, so code run on
        // activation finds them.
        host.SetActive(false);
        var created = host.AddComponent<Fever>();
        created.panel = GameObject.Create("Panel", host.Transform);
        created.fill = GameObject.Create("Fill", created.panel.Transform).AddComponent<Image>();
        created.fill.GameObject.AddComponent<UIRect>();
        created.glow = GameObject.Create("Glow", created.panel.Transform).AddComponent<Image>();
        created.maxHeight = 500f;
        host.SetActive(true);
        return created;
    }
}
