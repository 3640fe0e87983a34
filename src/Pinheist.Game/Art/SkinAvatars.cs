using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Art;

/// <summary>
/// The pictures of the skins shown in the skin shop's list, one per character skin and per car skin,
/// each a picture of the skin's own model: the renderer builds the skin's template the first time the
/// picture is shown, keeps what it drew, and the model is gone at once. Clear round the model, for the
/// shop's own coloured tiles.
/// </summary>
public static class SkinAvatars
{
    /// <summary>The side of every avatar, in pixels.</summary>
    public const int Size = 256;

    // Of the picture's side, kept clear round the model: a hat's brim or a spoiler stays inside.
    private const float Margin = 0.05f;

    private const float PortraitCut = Humanoid.HumanoidModel.HipHeight - 0.12f;

    // From the figure's front (it faces +z), a little to its right and above: the front three-quarter view.
    private static readonly Vector3 CharacterView = -new Vector3(0.55f, 0.28f, 1f);

    // From the car's near side (it faces -z, its front +x), towards its front and above.
    private static readonly Vector3 CarView = -new Vector3(0.55f, 0.45f, -1f);

    private static readonly Dictionary<int, Sprite> Characters = [];
    private static readonly Dictionary<int, Sprite> Cars = [];

    /// <summary>The avatar of character skin <paramref name="id"/>, from 1.</summary>
    public static Sprite Character(int id) => Get(Characters, id, "Character", () => ShootCharacter(id));

    /// <summary>The avatar of car skin <paramref name="id"/>, from 1.</summary>
    public static Sprite Car(int id) => Get(Cars, id, "Car", () => ShootCar(id));

    /// <summary>
    /// What character skin <paramref name="id"/>'s avatar shows: its template's figure in its idle pose, bat and
    /// rope put away, from the hips up, so that the face and the outfit fill the picture as on a shop's shelf.
    /// </summary>
    public static ModelShot ShootCharacter(int id) => Shoot(CharacterTemplates.MainCharacterName(id), built =>
        built.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject is { } model
            ? FromHipsUp(ModelShot.Capture(model, CharacterView, Vector3.UnitY, Margin))
            : null);

    /// <summary>What car skin <paramref name="id"/>'s avatar shows: its template's car, upright, wheels down.</summary>
    public static ModelShot ShootCar(int id) => Shoot(CarTemplates.TemplateName(id), built => ModelShot.Capture(built, CarView, Vector3.UnitY, Margin));

    // The legs' parts hang below the hips; whatever is centred above this height (from the feet) is kept.
    private static ModelShot FromHipsUp(ModelShot shot) =>
        new([.. shot.Parts.Where(p => p.Model.Translation.Y >= PortraitCut)], shot.Forward, shot.Up, shot.Margin);

    private static Sprite Get(Dictionary<int, Sprite> made, int id, string kind, Func<ModelShot> shoot)
    {
        lock (made)
        {
            if (!made.TryGetValue(id, out var sprite))
            {
                sprite = Sprite.OfModel($"{kind} Avatar {id}", Size, Size, shoot);
                made[id] = sprite;
            }

            return sprite;
        }
    }

    // Built under an inactive workshop, as the end of a level builds its character, so that nothing of it
    // wakes: only the shape of its model is kept, and the model goes at once.
    private static ModelShot Shoot(string template, Func<GameObject, ModelShot?> capture)
    {
        if (Templates.Load(template) is not { } found)
        {
            Log.Error($"No template {template} to draw a skin's avatar from; the avatar is left blank");
            return ModelShot.Empty;
        }

        var workshop = new GameObject("Avatar Workshop");
        workshop.SetActive(false);
        try
        {
            var built = EngineObject.Instantiate(found, workshop.Transform);
            if (capture(built) is { } shot)
            {
                return shot;
            }

            Log.Error($"Template {template} holds no model to draw a skin's avatar from; the avatar is left blank");
            return ModelShot.Empty;
        }
        finally
        {
            EngineObject.DestroyImmediate(workshop);
        }
    }
}
