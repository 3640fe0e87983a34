using Pinheist.Engine;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The car skins as templates "TargetCar_{n}": each a root holding the skin's car body as its first
/// child, which the level loader moves into the level's car in place of the body it has.
/// </summary>
public static class CarTemplates
{
    public static string TemplateName(int skin) => LevelManager.TemplateName(LevelManager.TargetCarTemplateName, skin);

    public static string BodyName(int skin) => LevelManager.TemplateName("Body {0}", skin);

    /// <summary>Registers a template for every car skin; a fresh engine has none, so call it after each reset.</summary>
    public static void Register()
    {
        for (var skin = 1; skin <= CarLooks.Count; skin++)
        {
            var number = skin;
            var name = TemplateName(number);
            Templates.Register(name, () =>
            {
                var root = new GameObject(name);
                CarModel.Build(root.Transform, CarLooks.Skin(number), BodyName(number));
                return root;
            });
        }
    }
}
