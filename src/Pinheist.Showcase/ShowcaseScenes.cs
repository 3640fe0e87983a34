/*
 * Lists the showcase scenes in a catalogue, each with a name, a line of description and the action
 * that registers it. AddTo only hands over method references; the private Add wraps each in a
 * callback, so no scene is registered until the catalogue's entry is run. A new showcase needs its
 * own line in AddTo.
 */
using Pinheist.Game.Scenes;
using Pinheist.Showcase.AdsGallery;
using Pinheist.Showcase.CharacterPoses;
using Pinheist.Showcase.FxGallery;
using Pinheist.Showcase.HazardGallery;
using Pinheist.Showcase.PhysicsDemo;
using Pinheist.Showcase.PinGallery;
using Pinheist.Showcase.PoliceGallery;
using Pinheist.Showcase.TargetGallery;
using Pinheist.Showcase.UiGallery;

namespace Pinheist.Showcase;

/// <summary>The benches and galleries beside the game: none is reached by playing, each is opened by name.</summary>
public static class ShowcaseScenes
{
    /// <summary>
    /// Takes names from the scenes' own constants, so that the listed name and the one given to
    /// SceneManager.Register cannot drift apart, as with "pin-gallery".
    /// </summary>
    public static void AddTo(SceneCatalogue catalogue)
    {
        Add(catalogue, PhysicsDemoScene.Name, "crates on a pin to pull and a brick wall to burst", PhysicsDemoScene.Register);
        Add(catalogue, UiGalleryScene.Name, "every UI control on one screen", UiGalleryScene.Register);
        Add(catalogue, PinGalleryScene.Name, "the kinds of pin, played in a small level", PinGalleryScene.Register);
        Add(catalogue, FxGalleryScene.Name, "the smoke and police-hit effects, over and over", FxGalleryScene.Register);
        Add(catalogue, CharacterPosesScene.Name, "every look in every animation clip", CharacterPosesScene.Register);
        // This entry and the next two have separate names but share one register method, so
        // opening any of them runs the same registration.
        Add(catalogue, SkinLineupScene.LineupName, "every character and car skin side by side, as large as in a level", SkinLineupScene.Register);
        Add(catalogue, SkinLineupScene.PortraitsName, "every character skin large and from the front, as the shop previews it", SkinLineupScene.Register);
        Add(catalogue, SkinLineupScene.CarPortraitsName, "every car skin large, turned a little towards the viewer", SkinLineupScene.Register);
        // One entry covers both parts, since the registered callback reads NextPart at each load.
        Add(catalogue, PoliceGalleryScene.Name, "an officer on watch, then in a duel", PoliceGalleryScene.Register);
        Add(catalogue, HazardGalleryScene.Name, "a bursting wall, thorns, a bat, a ground zone and a bomb", HazardGalleryScene.Register);
        // One entry covers all five stories: the scene's director moves on by preparing the level
        // again, without loading another scene.
        Add(catalogue, TargetGalleryScene.Name, "the level targets, one short story after another", TargetGalleryScene.Register);
        Add(catalogue, AdsGalleryScene.Name, "the house banner, interstitial and rewarded video adverts", AdsGalleryScene.Register);
    }

    // A showcase builds from nothing the session read, so it ignores the context.
    private static void Add(SceneCatalogue catalogue, string name, string description, Action register) =>
        catalogue.Add(new SceneEntry(name, description, _ => register()));
}
