/*
 * Puts hints and a HintGate on the fixture's canvas and checks which hint is current and how far
 * each has faded. Each test adds the hints before the gate, lets a second of frames pass, retires
 * one hint and waits again.
 */
using Slapfall.Engine.UI;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI;

/// <summary>Tutorial hints take turns: one on screen at a time, by order.</summary>
public class HintGateTests : GameUIFixture
{
    [Fact]
    public void TwoHints_ShowOneAtATime_AndTheNextComesWhenTheFirstGoes()
    {
        // The hint with the higher order is created first, so choosing by creation order would
        // fail the test.
        var later = NewHint("Level Hint", order: 1);
        var first = NewHint("Control Hint", order: 0);
        var gate = Canvas.GameObject.AddComponent<HintGate>();

        Wait(1f);
        Assert.Same(first, gate.Current);
        Assert.Equal((1f, 0f), (first.group!.Alpha, later.group!.Alpha));

        // This hint leaves by being deactivated; its done flag is not touched.
        first.GameObject.SetActive(false);
        Wait(1f);
        Assert.Same(later, gate.Current);
        Assert.Equal(1f, later.group.Alpha);
    }

    [Fact]
    public void AHintWhoseLessonIsDone_FadesAndStaysGone()
    {
        var hint = NewHint("Hint", order: 0);
        var gate = Canvas.GameObject.AddComponent<HintGate>();
        Wait(1f);

        hint.done = true;
        Wait(1f);

        Assert.Null(gate.Current);
        Assert.Equal(0f, hint.group!.Alpha);
    }

    private Hint NewHint(string name, int order)
    {
        var holder = UIFactory.CreateRect(name, Canvas.Transform).GameObject;
        var hint = holder.AddComponent<Hint>();
        hint.order = order;
        return hint;
    }
}
