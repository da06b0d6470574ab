/*
 * Installs the whole game, opens the chest room over the running level and leaves through its
 * close button, expecting the level scene to be loaded again and no error that names the room.
 */
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Tests.Support;
using ChestRoomScene = Slapfall.Game.UI.ChestRoom;

namespace Slapfall.Game.Tests.ChestRooms;

public sealed class ChestRoomEntryTests : GameFixture
{
    [Fact]
    public void TheInstalledGame_OpensTheChestRoomOverTheLevel_AndItsCloseButtonBringsTheNextLevelBack()
    {
        GameEntry.Install(Engine, new GameLaunch());
        Engine.RunFrames(3);
        var master = SceneMaster.Instance!;

        Assert.True(master.OpenScene(SceneID.ChestRoom));
        Engine.RunFrames(3);
        var room = ChestRoomScene.Instance;
        Assert.NotNull(room);
        // The close button is hidden until a chest has been opened, so this step comes before the
        // click.
        room.OpenChest(room.chests[0]);
        room.closeButton!.Click();
        Engine.RunFrames(4);

        Assert.Null(ChestRoomScene.Instance);
        Assert.True(Engine.Scenes.IsLoadedScene(nameof(SceneID.Gameplay)));
        Assert.DoesNotContain(Lines(Slapfall.Engine.Logging.LogLevel.Error), m => m.Contains("ChestRoom", StringComparison.Ordinal));
    }
}
