/*
 * Builds a figure for the character skins and checks what is drawn, not just the data behind it.
 * One test steps a skin through the humanoid's states and measures its parts with PartBounds, in
 * the holder's frame for the outer box and in the cape's own frame for the limbs. The other
 * compares names, drawn parts and part counts across the skins. Both look only at parts active
 * when the figure is built, and destroy a figure once they are done with it.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>The character skins as every clip plays them: in their box, their capes clear of the limbs, each its own look at a modest cost.</summary>
public sealed class SkinLookTests
{
    /// <summary>
    /// Matched against the end of a part's name, so "Shoe" finds both "Left Shoe" and "Right Shoe".
    /// </summary>
    private static readonly string[] Limbs = ["Thigh", "Shin", "Shoe", "Upper Arm", "Forearm", "Hand"];

    public static TheoryData<int> Skins => [.. Enumerable.Range(1, CharacterSkins.Count)];

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_stays_in_its_box_in_every_clip_and_no_limb_passes_through_its_cape(int skin)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var look = CharacterSkins.Skin(skin);
        foreach (var state in HumanoidAnimations.StateNames)
        {
            var figure = new Figure(look: look);
            var parts = figure.Parts.Where(p => p.GameObject.ActiveInHierarchy).ToArray();
            var limbs = parts.Where(p => Limbs.Any(l => p.Name.EndsWith(l, StringComparison.Ordinal))).ToArray();
            // Null for a skin without a cape, which then skips the limb check; two parts of this
            // name would throw.
            var cape = parts.SingleOrDefault(p => p.Name == "Cape Cloth");
            figure.Animator.Play(state);
            // 90 frames of 0.02 s are 1.8 s of each state.
            for (var frame = 0; frame < 90; frame++)
            {
                host.Step();
                foreach (var part in parts)
                {
                    var (min, max) = PartBounds.In(figure.Holder.Transform, part);
                    Assert.True(
                        min.X > -2.8f && max.X < 2.8f && min.Y > -0.8f && max.Y < 3.3f && min.Z > -2.6f && max.Z < 2.6f,
                        $"{look.Name}'s {part.Name} left the box in {state} at frame {frame}: {min}..{max}");
                }

                if (cape is null)
                {
                    continue;
                }

                // Measured along the cape's own axes, a tilted cloth keeps a thin box; along the
                // world's axes the box would swell and report limbs that are well clear.
                var cloth = PartBounds.In(cape.Transform, cape);
                foreach (var limb in limbs)
                {
                    // A limb's box can be larger than the limb, so this errs on the strict side.
                    // Boxes that only touch do not count as overlapping.
                    Assert.False(PartBounds.Overlap(cloth, PartBounds.In(cape.Transform, limb)), $"{look.Name}'s {limb.Name} went through the cape in {state} at frame {frame}");
                }
            }

            EngineObject.Destroy(figure.Holder);
            host.Step();
        }
    }

    [Fact]
    public void Every_skin_has_its_own_name_and_look_and_costs_at_most_two_fifths_more_than_the_first()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        string[] names =
        [
            "Robber", "Lockpick", "Safecracker", "Lookout", "Driver", "Muscle", "Gentleman", "Cowboy", "Ninja", "Biker", "Hacker", "Pirate",
            "Tourist", "Astronaut", "Detective", "Gold King", "Rockstar", "Boxer", "Agent", "Viking", "Firefighter", "Chef", "Clown",
        ];
        Assert.Equal(names, CharacterSkins.All.Select(l => l.Name));
        Assert.Equal(CharacterSkins.Count, CharacterSkins.All.Distinct().Count());

        // Told apart by what is drawn, not only by the data: no two draw the same parts in the same colours.
        var drawn = CharacterSkins.All.Select(look =>
        {
            var figure = new Figure(look: look);
            var shown = figure.Parts.Where(p => p.GameObject.ActiveInHierarchy).ToArray();
            // Sorted, so that the same parts built in another order still give the same signature.
            var signature = string.Join(";", shown.Select(p => $"{p.Name}:{p.Color}").Order(StringComparer.Ordinal));
            EngineObject.Destroy(figure.Holder);
            return (look.Name, shown.Length, signature);
        }).ToArray();
        host.Step();
        Assert.Equal(drawn.Length, drawn.Select(d => d.signature).Distinct().Count());
        // The first skin sets the measure: if it drew 40 parts, another could draw 56.
        var budget = drawn[0].Length * 1.4f;
        Assert.All(drawn, d => Assert.True(d.Length <= budget, $"{d.Name} draws {d.Length} parts, more than {budget}"));
    }
}
