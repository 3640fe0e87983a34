/*
 * Builds each car skin under a holder of its own in a headless host and compares the cars by the
 * bounds of their parts, taken in the holder's space. The first test measures the cars shut, fires
 * the open trigger, measures them again and holds the other skins to skin 1. The second checks
 * names, body kinds and that no two skins come out alike. Measure finds the parts by name, so the
 * names used there have to match those the model gives its parts.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;
using Pinheist.Game.Tests.Humanoid;

namespace Pinheist.Game.Tests.TargetModels;

/// <summary>The car skins: whatever the body's shape, the same footprint, wheels, near side and door, opening the same way.</summary>
public sealed class CarShapeTests
{
    [Fact]
    public void Every_car_skin_keeps_the_first_ones_wheels_length_near_side_and_door_shut_and_open()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        // ToArray builds the cars here and once; left lazy, each later pass over the sequence
        // would build another set.
        var cars = Enumerable.Range(1, CarLooks.Count).Select(skin =>
        {
            var holder = new GameObject($"Holder {skin}");
            var body = CarModel.Build(holder.Transform, CarLooks.Skin(skin), CarTemplates.BodyName(skin));
            return (Skin: skin, Holder: holder.Transform, Body: body, Parts: holder.GetComponentsInChildren<PrimitiveRenderer>());
        }).ToArray();
        host.Step();

        var shut = cars.Select(c => Measure(c.Holder, c.Parts)).ToArray();
        foreach (var car in cars)
        {
            car.Body.GetComponent<Animator>()!.SetTrigger(TargetCar.OpenTrigger);
        }

        // The same renderers are measured a second time, so the two sets of measures differ only
        // by what the animation moved.
        host.RunFor(0.6f);
        var open = cars.Select(c => Measure(c.Holder, c.Parts)).ToArray();

        // Skin 1 is held to fixed figures first, because the others are only compared with it:
        // tyres standing on y = 0, and a length at most 0.3 short of CarModel.Length.
        Assert.All(shut[0].Tyres, t => Assert.Equal(0f, t.Min.Y, 3));
        Assert.InRange(shut[0].Length.Max.X - shut[0].Length.Min.X, CarModel.Length - 0.3f, CarModel.Length);
        // The viewer looks from the side of smaller Z, so an opening door lowers its minimum Z.
        Assert.True(open[0].Door.Min.Z < shut[0].Door.Min.Z - 0.5f, "the door should swing out towards the viewer");
        for (var i = 1; i < cars.Length; i++)
        {
            var name = CarLooks.Skin(cars[i].Skin).Name;
            foreach (var (what, first, other) in (ReadOnlySpan<(string, Measures, Measures)>)[("shut", shut[0], shut[i]), ("open", open[0], open[i])])
            {
                Near(first.Hinge, other.Hinge, $"{name}'s hinge, {what}");
                Near(first.Door.Min, other.Door.Min, $"{name}'s door panel, {what}");
                Near(first.Door.Max, other.Door.Max, $"{name}'s door panel, {what}");
            }

            Assert.Equal(shut[0].Tyres.Length, shut[i].Tyres.Length);
            // Tyres are paired by their order in the hierarchy, so a skin that builds them in
            // another order fails even if they stand in the same places.
            for (var t = 0; t < shut[0].Tyres.Length; t++)
            {
                Near(shut[0].Tyres[t].Min, shut[i].Tyres[t].Min, $"{name}'s tyre {t}");
            }

            // Compared exactly, with no tolerance. The top of the box is left out, so chassis and
            // nose may differ in height.
            Assert.Equal((shut[0].Length.Min.X, shut[0].Length.Max.X, shut[0].Length.Min.Y), (shut[i].Length.Min.X, shut[i].Length.Max.X, shut[i].Length.Min.Y));
            Assert.Equal(shut[0].NearSide, shut[i].NearSide, 3);
            // Reach may differ between skins, but may pass half the car's length by no more than
            // 0.3.
            Assert.InRange(shut[i].Reach, 0f, (CarModel.Length / 2f) + 0.3f);
        }
    }

    [Fact]
    public void The_car_skins_are_named_as_the_shop_names_them_and_each_is_drawn_its_own_way_with_every_body_used()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        Assert.Equal(
            ["Red Racer", "Yellow Bolt", "Blue Cruiser", "Green Van", "Pickup", "Pink Convertible", "Night Sedan", "Gold Supercar"],
            Enumerable.Range(1, CarLooks.Count).Select(s => CarLooks.Skin(s).Name));
        // Skins may share a body, hence Distinct; a CarBody value that no skin uses makes the two
        // lists differ.
        Assert.Equal(Enum.GetValues<CarBody>().Order(), Enumerable.Range(1, CarLooks.Count).Select(s => CarLooks.Skin(s).Body).Distinct().Order());

        var signatures = Enumerable.Range(1, CarLooks.Count).Select(skin =>
        {
            var holder = new GameObject("Holder");
            CarModel.Build(holder.Transform, CarLooks.Skin(skin), CarTemplates.BodyName(skin));
            var parts = holder.GetComponentsInChildren<PrimitiveRenderer>();
            // Sorting makes the build order irrelevant. Positions are not in the signature, so
            // skins that differ only in where their parts sit would count as alike.
            return string.Join(";", parts.Select(p => $"{p.Name}:{p.Color}:{p.Size}").Order(StringComparer.Ordinal));
        }).ToArray();
        host.Step();
        Assert.Equal(signatures.Length, signatures.Distinct().Count());
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what} is at {actual}, not {expected}");

    /// <summary>
    /// Single throws unless the car has exactly one door panel. The panel's parent is taken as the
    /// hinge, and what hangs under it is kept out of the near side and the reach, so an open door
    /// does not change those two.
    /// </summary>
    private static Measures Measure(Transform holder, PrimitiveRenderer[] parts)
    {
        var door = parts.Single(p => p.Name == "Door Panel");
        var hinge = door.Transform.Parent!;
        var tyres = parts.Where(p => p.Name == "Tyre").Select(p => PartBounds.In(holder, p)).ToArray();
        var length = parts.Where(p => p.Name is "Chassis" or "Nose").Select(p => PartBounds.In(holder, p)).ToArray();
        var body = parts.Where(p => !p.Transform.IsChildOf(hinge)).Select(p => PartBounds.In(holder, p)).ToArray();
        // Reach is the larger extent to either side of x = 0: a body from -2.1 to 2.3 has a reach
        // of 2.3.
        return new Measures(
            holder.InverseTransformPoint(hinge.Position),
            PartBounds.In(holder, door),
            tyres,
            (length.Select(b => b.Min).Aggregate(Vector3.Min), length.Select(b => b.Max).Aggregate(Vector3.Max)),
            body.Min(b => b.Min.Z),
            MathF.Max(-body.Min(b => b.Min.X), body.Max(b => b.Max.X)));
    }

    /// <summary>
    /// Boxes are pairs of opposite corners in the holder's space; Length is the one box around
    /// chassis and nose together.
    /// </summary>
    private sealed record Measures(Vector3 Hinge, (Vector3 Min, Vector3 Max) Door, (Vector3 Min, Vector3 Max)[] Tyres, (Vector3 Min, Vector3 Max) Length, float NearSide, float Reach);
}
