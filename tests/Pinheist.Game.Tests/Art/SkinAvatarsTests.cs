/*
 * Checks the avatar pictures that SkinAvatars makes for character and car skins. A picture is
 * fetched by skin id, and its Shoot call gives the model parts that are compared with a real
 * instance of the same template. The constructor registers both template sets, since shooting a
 * skin without a template logs an error and yields no parts. The captured log is read by the tests
 * and released in Dispose.
 */
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Tests.Art;

public sealed class SkinAvatarsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the log exist when the
    /// templates are registered.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly CapturingLogSink _log = CapturingLogSink.Attach();

    public SkinAvatarsTests()
    {
        CharacterTemplates.Register();
        CarTemplates.Register();
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Each_skin_has_one_picture_of_its_model_the_same_on_every_call()
    {
        var characters = Enumerable.Range(1, CharacterSkins.Count).Select(SkinAvatars.Character).ToList();
        var cars = Enumerable.Range(1, CarLooks.Count).Select(SkinAvatars.Car).ToList();

        Assert.Equal(characters, Enumerable.Range(1, CharacterSkins.Count).Select(SkinAvatars.Character));
        Assert.Equal(cars, Enumerable.Range(1, CarLooks.Count).Select(SkinAvatars.Car));
        // Distinct compares by reference here, so two skins sharing one picture object would make
        // the count fall short.
        Assert.Equal(characters.Count + cars.Count, characters.Concat(cars).Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.All(characters.Concat(cars), s => Assert.True(s.IsModel && s.Width == SkinAvatars.Size && s.Height == SkinAvatars.Size, s.ToString()));
    }

    [Fact]
    public void A_characters_picture_shows_it_from_the_hips_up_without_bat_or_rope_and_leaves_nothing_in_the_world()
    {
        var roots = SceneManager.ActiveScene.GetRootGameObjects().Count;
        for (var id = 1; id <= CharacterSkins.Count; id++)
        {
            // What the figure shows when it stands idle in a level: all its parts but those put away.
            var hero = EngineObject.Instantiate(Templates.Load(CharacterTemplates.MainCharacterName(id))!);
            var outfit = hero.GetComponentInChildren<CharacterOutfit>(includeInactive: true)!;
            var all = outfit.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true).Length;
            var putAway = new[] { outfit.rope!, outfit.baseballBat! }.Sum(g => g.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true).Length);
            // Removed at once rather than at the end of a frame, because no frame runs here and
            // the root count is compared below.
            EngineObject.DestroyImmediate(hero);

            var shot = SkinAvatars.Character(id).Shoot();

            // A portrait from the hips up: the shirt is in it, nothing from the knees down is.
            Assert.True(putAway > 0, "the rope and the bat have parts");
            // With 40 parts and 8 put away the portrait may hold at most 31, so at least one
            // visible part must have been cut off.
            Assert.InRange(shot.Parts.Count, 1, all - putAway - 1);
            Assert.Contains(shot.Parts, p => p.Color == CharacterSkins.Skin(id).Shirt);
            // The 0.3 of slack admits parts centred a little below the hip line.
            Assert.All(shot.Parts, p => Assert.True(p.Model.Translation.Y > HumanoidModel.HipHeight - 0.3f, $"skin {id}: a part at {p.Model.Translation.Y}"));
            Assert.Equal(shot.Parts.Count, SkinAvatars.ShootCharacter(id).Parts.Count);
        }

        for (var id = 1; id <= CarLooks.Count; id++)
        {
            Assert.NotEmpty(SkinAvatars.Car(id).Shoot().Parts);
        }

        // Shooting must clean up after itself: the root count has to match the one taken before
        // the loops.
        Assert.Equal(roots, SceneManager.ActiveScene.GetRootGameObjects().Count);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_skin_with_no_template_gets_a_blank_picture_and_one_error()
    {
        // Ids start at 1, so one past the count is the first without a template.
        var id = CharacterSkins.Count + 1;
        var shot = SkinAvatars.Character(id).Shoot();

        Assert.Empty(shot.Parts);
        // Read before the missing car is shot, so the list holds the character's error alone.
        Assert.Equal([$"No template MainCharacter_{id} to draw a skin's avatar from; the avatar is left blank"], _log.Errors);
        Assert.Empty(SkinAvatars.Car(CarLooks.Count + 1).Shoot().Parts);
    }
}
