/*
 * Enters the town, switches back to the title and checks that the town's map object is gone from
 * the world.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.App;
using Corvexa.Tests.Town;
using Corvexa.Persistence;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class SceneSwitchSeamTests
{
    [Fact]
    public void Going_back_to_the_title_from_the_town_leaves_no_town_map_in_the_world()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        var scene = town.EnterTown();
        var map = scene.MapEntity;
        Assert.NotNull(map);
        // The name is read while the map is alive, because the final lookup by name also catches a
        // second object left under it.
        var name = map!.GameObject.Name;

        town.Root.SceneManager!.LoadScene(CCommonEnum.EScene.eLobby, false);
        Assert.True(GameFixture.RunUntilSettled(town.Game.Host, () => CUIManager.Get!.TopWindow is UIWindowMainTitle, 900));
        town.Game.Host.RunFrames(3);
        Assert.True(map.IsDestroyed, "the town's map object outlived the switch to the title");
        Assert.Null(GameObject.Find(name));
    }
}
