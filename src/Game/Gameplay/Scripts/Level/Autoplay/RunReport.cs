using System.Globalization;
using System.Text;
using System.Text.Json;
using Slapfall.Engine.Diagnostics;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

/// <summary>
/// What one run did, written as one JSON object when the run ends: the level, its result ("win", "lose", or "none"
/// while still playing when the frames ran out), the kills of enemies, the slaps the player landed, the knock-outs,
/// the player's deaths, the revives, the enemies that died without ever being hit, what the hazards did (explosions,
/// shark bites, hands collected, kicker launches), the real seconds and frames of the run, and what the simulation's
/// steady frames cost (mean and 95th-percentile milliseconds, managed bytes per frame: measured, never fed back).
/// </summary>
public sealed record RunReport
{
    public const string Win = "win";
    public const string Lose = "lose";
    public const string None = "none";

    private const int MillisecondDigits = 4;
    private const int ByteDigits = 1;

    public int Level { get; init; }

    public string Result { get; init; } = None;

    public int Kills { get; init; }

    public int Enemies { get; init; }

    public int Slaps { get; init; }

    public int Knockouts { get; init; }

    public int PlayerDeaths { get; init; }

    /// <summary>Losses undone by a rewarded video: the level went on with a new player.</summary>
    public int Revives { get; init; }

    public int SelfFalls { get; init; }

    /// <summary>Barrels that went off.</summary>
    public int Explosions { get; init; }

    /// <summary>Shark bites that reached a stickman.</summary>
    public int SharkBites { get; init; }

    /// <summary>Loose hands that flew into a stickman's hand.</summary>
    public int HandsCollected { get; init; }

    /// <summary>Launches by spring pads.</summary>
    public int Kicks { get; init; }

    public float Seconds { get; init; }

    public int Frames { get; init; }

    /// <summary>Mean milliseconds of the simulation's own step over the steady frames (see <see cref="FrameMeter"/>).</summary>
    public double FrameMsMean { get; init; }

    /// <summary>The 95th percentile of those steps' milliseconds.</summary>
    public double FrameMsP95 { get; init; }

    /// <summary>Managed bytes the simulation allocated per steady frame, on average.</summary>
    public double AllocBytesPerFrame { get; init; }

    /// <summary>The median of those frames' managed bytes: what a frame without spawns or loads costs.</summary>
    public long AllocBytesMedian { get; init; }

    /// <summary>The report as one JSON object, members in a fixed order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteString("result", Result);
            json.WriteNumber("kills", Kills);
            json.WriteNumber("enemies", Enemies);
            json.WriteNumber("slaps", Slaps);
            json.WriteNumber("knockouts", Knockouts);
            json.WriteNumber("playerDeaths", PlayerDeaths);
            json.WriteNumber("revives", Revives);
            json.WriteNumber("selfFalls", SelfFalls);
            json.WriteNumber("explosions", Explosions);
            json.WriteNumber("sharkBites", SharkBites);
            json.WriteNumber("handsCollected", HandsCollected);
            json.WriteNumber("kicks", Kicks);
            json.WriteNumber("seconds", Math.Round((double)Seconds, 2));
            json.WriteNumber("frames", Frames);
            json.WriteNumber("frameMsMean", Math.Round(FrameMsMean, MillisecondDigits));
            json.WriteNumber("frameMsP95", Math.Round(FrameMsP95, MillisecondDigits));
            json.WriteNumber("allocBytesPerFrame", Math.Round(AllocBytesPerFrame, ByteDigits));
            json.WriteNumber("allocBytesMedian", AllocBytesMedian);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"level {Level}: {Result}, {Kills}/{Enemies} in {Seconds:0.0} s");
}
