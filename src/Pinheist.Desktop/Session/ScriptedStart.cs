using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;

namespace Pinheist.Desktop.Session;

/// <summary>Plays a script of touches in the game-play scene from the start of its level, each time the level starts anew.</summary>
internal static class ScriptedStart
{
    public static void Install(IReadOnlyList<ScriptStep> steps, LevelReload reload)
    {
        GameObject? play = null;

        // A level rebuilt from its edited file plays again from the start, script and all, as the level did when it opened.
        void PlayFromStart()
        {
            if (play != null)
            {
                EngineObject.Destroy(play);
            }

            play = new GameObject("Scripted Play");
            play.AddComponent<ScriptedPlay>(p => p.steps = steps);
        }

        SceneManager.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == GamePlayScene.Name)
            {
                PlayFromStart();
            }
        };
        reload.LevelRebuilt += PlayFromStart;
    }
}
