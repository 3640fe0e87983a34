namespace Pinheist.Engine;

/// <summary>Draws one frame from what the scenes hold; the host supplies one and calls it after each step.</summary>
public interface IRenderer
{
    void Render(RenderList frame);
}
