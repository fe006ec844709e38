using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Scenes;

/// <summary>Every scene the game registers, built headless and awake, with its developer tools: no part lacks a
/// collaborator it needs, every back-key detector does something, and no button sends the player to a scene that
/// does not exist.</summary>
public class SceneWiringTests : GameScenes
{
    public static TheoryData<string> Scenes()
    {
        GameSetup.Init();
        return new TheoryData<string>(SceneManager.RegisteredNames.Order(StringComparer.Ordinal));
    }

    static IEnumerable<Component> Parts() =>
        EngineObject.FindObjectsOfType<Component>(includeInactive: true).Where(c => c.IsAlive && c.gameObject.IsAlive);

    static string Where(Component c) => $"{c.GetType().Name} on \"{Path(c.transform)}\" ({c.gameObject.scene.name})";

    static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;

    static IEnumerable<string> MissingCollaborators(Component part)
    {
        var missing = new List<string>(Required.Missing(part));
        // In the gameplay scene the play controller reports to the scene's gameplay controller (a lesson's and the
        // loading scene's have none).
        if (part is TrackPlayController play && EngineObject.FindObjectOfType<GameplayController>() != null && !Required.IsSet(play.gameplayController))
            missing.Add(nameof(TrackPlayController.gameplayController));
        return missing.Select(m => Where(part) + " needs " + m);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_part_of_the_scene_has_the_collaborators_it_needs(string scene)
    {
        DeveloperMode.Enabled = true;
        if (scene == SceneNames.Shop)
        {
            // The shop opens over another scene (alone it goes back to the title).
            Open(SceneNames.StartScene);
            SceneSwitch.Shop(0);
            host.Step();
            host.Step();
            Assert.True(ShopController.i);
        }
        else
        {
            Open(scene);
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
        }
        Assert.Empty(Parts().SelectMany(MissingCollaborators));
        Assert.Empty(EngineObject.FindObjectsOfType<EscapeDetector>(includeInactive: true)
            .Where(d => d.onEscape.Count == 0).Select(d => Where(d) + " answers the back key with nothing"));
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_of_the_scene_leads_to_a_registered_scene(string scene)
    {
        DeveloperMode.Enabled = true;
        Open(scene);
        // A button to a scene the game does not have yet is hidden: its tap would leave the player on nothing.
        Assert.All(EngineObject.FindObjectsOfType<SceneOpen>(includeInactive: true),
            open => Assert.True(SceneManager.IsRegistered(open.sceneName) || !open.gameObject.activeInHierarchy, Where(open) + " shows a way to \"" + open.sceneName + "\""));

        // Each button, shown or not, pressed on a fresh copy of the scene: whatever it loads must exist.
        var buttons = Buttons(scene).Select(b => Path(b.transform)).ToList();
        foreach (var path in buttons)
        {
            Open(scene);
            var button = Buttons(scene).First(b => Path(b.transform) == path);
            button.onClick.Invoke();
            host.RunFor(2);
            Assert.DoesNotContain(log, l => l.text.Contains("has not been registered"));
            Time.timeScale = 1;
            GlobalVar.isAutoplayCheat = false;
            GlobalVar.isEndlessMode = false;
        }
    }

    static List<Button> Buttons(string scene) =>
        Parts().OfType<Button>().Where(b => b.gameObject.scene.name == scene || b.gameObject.scene == SceneManager.PersistentScene).ToList();

    [Fact]
    public void The_check_sees_a_part_whose_scene_left_out_a_collaborator()
    {
        DeveloperMode.Enabled = true;
        var cheat = EngineObject.BuildTogether(() =>
        {
            var c = CheatPanel.Build();
            c.txEnless = null;
            return c;
        });
        Assert.Equal([Where(cheat) + " needs txEnless"], MissingCollaborators(cheat));
        Assert.Contains(log, l => l.type == LogType.Exception && l.text.Contains("Cheat on Developer Tools: txEnless is not set"));
        var shop = new GameObject("bare shop").AddComponent<ShopController>();
        Assert.Equal(["anim", "imgGuideVield", "loadingReward"], MissingCollaborators(shop).Select(m => m[(m.LastIndexOf(' ') + 1)..]));
        var open = new GameObject("nowhere").AddComponent<SceneOpen>();
        Assert.Equal([Where(open) + " needs sceneName"], MissingCollaborators(open));
        var unbuilt = EngineObject.BuildTogether(() =>
        {
            var o = new GameObject("to a scene not made yet").AddComponent<SceneOpen>();
            o.sceneName = "Online Lobby";
            o.gameObject.AddComponent<Button>();
            return o;
        });
        host.Step();
        Assert.False(unbuilt.gameObject.activeSelf);
        Assert.DoesNotContain(unbuilt.GetComponent<Button>()!, EngineObject.FindObjectsOfType<Button>());
    }
}
