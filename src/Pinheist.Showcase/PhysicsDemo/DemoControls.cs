using Pinheist.Engine;

namespace Pinheist.Showcase.PhysicsDemo;

/// <summary>The bench's keys: space bursts the wall, R builds the scene afresh.</summary>
internal sealed class DemoControls : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            FindObjectOfType<DemoWall>()?.Burst();
        }

        if (Input.GetKeyDown(KeyCode.R))
        {
            SceneManager.LoadScene(PhysicsDemoScene.Name);
        }
    }
}
