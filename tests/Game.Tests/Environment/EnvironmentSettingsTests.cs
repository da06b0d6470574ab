/*
 * Checks how a level's EnvironmentSettings reach the fog, the main camera and the level light.
 * StartLevel fills in the settings on an inactive object, activates it and runs one frame, after
 * which the tests read the shared state. Fog lives in RenderSettings.Current and outlasts a level,
 * so the order in which levels start matters.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.LevelEnvironment;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Environment;

public class EnvironmentSettingsTests : GameFixture
{
    private static readonly Vector4 Haze = new(0.2f, 0.4f, 0.6f, 1f);

    [Fact]
    public void LevelStart_AppliesEveryFogSetting()
    {
        StartLevel(s =>
        {
            s.fog = true;
            s.fogMode = FogMode.ExponentialSquared;
            s.fogColor = Haze;
            s.fogStart = 10f;
            s.fogEnd = 90f;
            s.fogDensity = 0.02f;
        });

        var fog = RenderSettings.Current;
        Assert.Equal((true, FogMode.ExponentialSquared, Haze, 10f, 90f, 0.02f), (fog.Fog, fog.FogMode, fog.FogColor, fog.FogStartDistance, fog.FogEndDistance, fog.FogDensity));
    }

    [Fact]
    public void LevelWithFogOff_SwitchesOffFogLeftOnByAnEarlierLevel_AndALevelWithoutSettingsKeepsIt()
    {
        StartLevel(s => s.fog = true);
        StartLevel(s => s.fog = false);
        Assert.False(RenderSettings.Current.Fog);

        StartLevel(s => s.fog = true);
        // A bare object without an EnvironmentSettings component stands for the level, so nothing
        // touches the fog that the previous one switched on.
        _ = new GameObject("level without settings");
        Engine.RunFrames(1);
        Assert.True(RenderSettings.Current.Fog);
    }

    [Fact]
    public void CameraOverride_WithoutACameraBelow_LeavesTheMainCameraAsItIs()
    {
        var main = MainCamera();

        StartLevel(s => s.overrideCanmeraSettings = true);

        // The origin and 60 degrees are what the new camera starts with, so the override without a
        // template must have changed neither.
        Assert.Equal((Vector3.Zero, 60f), (main.Transform.Position, main.FieldOfView));
    }

    [Fact]
    public void CameraOverride_CopiesTheInactiveTemplatesPoseAndLens_ToTheMainCamera()
    {
        var main = MainCamera();
        var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.6f, 0f);

        StartLevel(s =>
        {
            s.overrideCanmeraSettings = true;
            var template = GameObject.Create("camera template", s.Transform);
            template.Transform.Position = new Vector3(1, 12, -9);
            template.Transform.LocalRotation = turn;
            var lens = template.AddComponent<Camera>();
            (lens.FieldOfView, lens.NearClip, lens.FarClip, lens.BackgroundColor, lens.ClearMode) = (45f, 1f, 300f, Haze, CameraClearMode.Skybox);
            template.SetActive(false);
        });

        Assert.Equal(new Vector3(1, 12, -9), main.Transform.Position);
        Assert.Equal(turn, main.Transform.LocalRotation);
        Assert.Equal((45f, 1f, 300f, Haze, CameraClearMode.Skybox), (main.FieldOfView, main.NearClip, main.FarClip, main.BackgroundColor, main.ClearMode));
    }

    /// <summary>
    /// The template's 2.5 arrives only in the first row. With the override off or no light source
    /// set, the level light keeps its initial intensity of 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2.5f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 1f)]
    public void LightOverride_ReachesTheLevelLight_OnlyWhenOnAndALevelControllerExists(bool overrideOn, bool controller, float expectedIntensity)
    {
        var levelLight = new GameObject("main light").AddComponent<Light>();
        if (controller)
        {
            // The delegate plays the part of the level controller; when it is not set, the
            // override has no light to write to.
            EnvironmentSettings.LevelLight = () => levelLight;
        }

        StartLevel(s =>
        {
            s.overrideLightSettings = overrideOn;
            var template = GameObject.Create("light template", s.Transform);
            template.AddComponent<Light>().Intensity = 2.5f;
        });

        Assert.Equal(expectedIntensity, levelLight.Intensity);
    }

    private void StartLevel(Action<EnvironmentSettings> author)
    {
        var level = new GameObject("level");
        // Keeps the component from starting while it is being authored; otherwise it could apply
        // its defaults before the caller has set the fields.
        level.SetActive(false);
        author(level.AddComponent<EnvironmentSettings>());
        level.SetActive(true);
        Engine.RunFrames(1);
    }

    private static Camera MainCamera() => new GameObject("main camera").AddComponent<Camera>();
}
