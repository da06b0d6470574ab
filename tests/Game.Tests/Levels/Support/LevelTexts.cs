using System.Text.Json.Nodes;

namespace Slapfall.Game.Tests.Levels.Support;

/// <summary>Small level files for the tests, and a way to break one field of them.</summary>
public static class LevelTexts
{
    /// <summary>Where the messages say the fixture comes from.</summary>
    public const string FixtureFile = "content/Levels/fixture.json";

    /// <summary>
    /// Two platforms (a box in front, a disc behind that overlaps it), one loose enemy, two waves, the environment
    /// and a tutorial.
    /// </summary>
    public const string TwoPlatforms = """
        {
          "name": "Fixture",
          "platforms": [
            { "shape": "box", "size": [8, 6], "position": [0, 0, -3], "color": "#7ED957" },
            { "shape": "disc", "radius": 3, "thickness": 1, "position": [0, 0.1, 2.5] }
          ],
          "playerStart": { "position": [0, 0, -4] },
          "enemies": [ { "position": [2, 0, -2], "colorIndex": 1, "handSize": 0.2 } ],
          "waves": [
            [ { "position": [-1, 0.1, 3], "colorIndex": 2, "handSize": 0.3, "profile": "easy" } ],
            [
              { "position": [1, 0.1, 3], "colorIndex": 3, "handSize": 0.4, "profile": "hard", "template": "Enemy" },
              { "position": [0, 0.1, 4], "colorIndex": 4, "handSize": 0.5, "yaw": 90 }
            ]
          ],
          "environment": {
            "fog": { "mode": "exponential", "color": "#BDE9FF", "start": 20, "end": 60, "density": 0.02 },
            "camera": { "position": [0, 15, -14], "rotation": [48, 0, 0], "fov": 50 },
            "light": { "rotation": [50, -30, 0], "intensity": 1.2 }
          },
          "tutorial": "move"
        }
        """;

    /// <summary>One platform joined by a conveyor road along +z to a second one.</summary>
    public const string Road = """
        {
          "name": "Road",
          "platforms": [
            { "shape": "box", "size": [6, 6], "position": [0, 0, -6] },
            { "shape": "box", "size": [3, 8], "thickness": 0.4, "position": [0, -0.05, 0], "motion": "road",
              "road": { "speed": 1.5, "slatLength": 1 } },
            { "shape": "box", "size": [6, 6], "position": [0, 0, 6] }
          ],
          "playerStart": { "position": [0, 0, -6] },
          "enemies": [ { "position": [0, 0, 6], "colorIndex": 0, "handSize": 0.2 } ]
        }
        """;

    /// <summary>
    /// The fixture with the member at <paramref name="path"/> ("platforms[1].size", "waves[0][1]") replaced by
    /// <paramref name="json"/>, or removed when it is null.
    /// </summary>
    public static string With(string path, string? json, string text = TwoPlatforms)
    {
        var root = JsonNode.Parse(text)!;
        var (parent, last) = Walk(root, path);
        if (last.Index is { } index)
        {
            var array = parent.AsArray();
            if (json is null)
            {
                array.RemoveAt(index);
            }
            else
            {
                array[index] = JsonNode.Parse(json);
            }
        }
        else if (json is null)
        {
            parent.AsObject().Remove(last.Name!);
        }
        else
        {
            parent.AsObject()[last.Name!] = JsonNode.Parse(json);
        }

        return root.ToJsonString();
    }

    private static (JsonNode Parent, Step Last) Walk(JsonNode root, string path)
    {
        var steps = Parse(path);
        var node = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            node = steps[i].Index is { } index ? node[index]! : node[steps[i].Name!]!;
        }

        return (node, steps[^1]);
    }

    private static List<Step> Parse(string path)
    {
        var steps = new List<Step>();
        foreach (var part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add(new Step(bracket < 0 ? part : part[..bracket], null));
            for (int at = bracket; at >= 0; at = part.IndexOf('[', at + 1))
            {
                int close = part.IndexOf(']', at);
                steps.Add(new Step(null, int.Parse(part[(at + 1)..close], System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        return steps;
    }

    private readonly record struct Step(string? Name, int? Index);
}
