using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Storage;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Settings;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.Settings;

/// <summary>The game started headless on a store file of its own, with the settings screen at hand.</summary>
public abstract class SettingsFixture : GameFixture
{
    private string storeFile = string.Empty;
    private string dataFolder = string.Empty;

    protected string StoreFile => storeFile;

    protected static Button Button(SettingsPanel panel, string name) =>
        panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    protected SettingsPanel? Panel() =>
        Engine.Scenes.Loaded.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<SettingsPanel>(includeInactive: true)).FirstOrDefault(p => p != null);

    /// <summary>Opens the settings over the running level and answers its panel.</summary>
    protected SettingsPanel OpenSettings()
    {
        SettingsButton.Open();
        Engine.RunFrames(2);
        return Panel() ?? throw new InvalidOperationException("the settings did not open");
    }

    /// <summary>Starts the game headless on a store file of its own (kept for <see cref="Restart"/>).</summary>
    protected void StartGame()
    {
        if (storeFile.Length == 0)
        {
            var folder = NewTempFolder();
            storeFile = folder.File("store.json");
            dataFolder = folder.Path;
            var first = new FileKeyValueStore(storeFile, new Logger { Quiet = true });
            foreach (var key in Engine.Store.Keys)
            {
                first.SetInt(key, Engine.Store.GetInt(key, 0));
            }

            first.Save();
        }

        var haptics = Engine.GetService<IHaptics>();
        NewEngine(new FileKeyValueStore(storeFile, new Logger { Quiet = true }), dataFolder);
        if (haptics != null && haptics is not QuietHaptics)
        {
            Engine.SetService(haptics);
        }

        GameEntry.Install(Engine, new GameLaunch());
        Engine.RunFrames(3);
    }

    /// <summary>Quits like the window does, then starts again on the same store file.</summary>
    protected void Restart()
    {
        Engine.Quit();
        Engine.RunFrames(1);
        StartGame();
    }

}
