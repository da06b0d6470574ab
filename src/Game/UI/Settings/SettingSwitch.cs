using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>One switch of the settings screen: a track that turns green with its knob on the right while on.</summary>
public sealed class SettingSwitch : Component
{
    /// <summary>The store key of the setting.</summary>
    public string key = string.Empty;

    public Image? track;

    public UIRect? knob;

    public Text? state;

    public Vector4 onColor;

    public Vector4 offColor;

    /// <summary>How far the knob sits from the track's centre, left while off and right while on.</summary>
    public float knobTravel;

    /// <summary>The ON / OFF word sits on the side the knob leaves free, this share of the knob's travel out.</summary>
    public const float StateShare = 0.55f;

    /// <summary>The state shown: true for on.</summary>
    public bool ShownOn { get; private set; }

    public void Show(bool on)
    {
        ShownOn = on;
        if (track != null)
        {
            track.Color = on ? onColor : offColor;
        }

        if (knob != null)
        {
            knob.AnchoredPosition = new Vector2(on ? knobTravel : -knobTravel, 0f);
        }

        if (state != null)
        {
            state.Content = on ? "ON" : "OFF";
            state.GetComponent<UIRect>()!.AnchoredPosition = new Vector2((on ? -knobTravel : knobTravel) * StateShare, 0f);
        }
    }
}
