using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C's mass, centre of gravity and inertia, clean and with its stores mounted.</summary>
public sealed class JobMassScenarios
{
    [Fact]
    public void Clean_and_full_it_weighs_empty_plus_fuel_with_its_centre_of_gravity_a_quarter_along_the_mean_chord()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        f.Fly(0.1f);
        WeightManager weight = f.Aircraft.GetComponent<WeightManager>()!;
        Assert.Equal(FA18CAirframe.EmptyMassKg + FA18CAirframe.InternalFuelKg, f.Body.Mass, 0);
        Assert.Equal(0.25f, weight.instCgOfMac, 3);
    }

    [Fact]
    public void With_stores_the_inertia_is_both_parts_about_their_common_centre_of_gravity()
    {
        using var f = new JobFlight(FlightStart.Airborne, stores: true);
        // Past the start lock of the inertia (0.2 s held, 1.5 s eased).
        f.Fly(2f);
        WeightManager weight = f.Aircraft.GetComponent<WeightManager>()!;
        StoreManagementSystem sms = f.Aircraft.GetComponent<StoreManagementSystem>()!;
        Vector3 cg = weight.instantCg;
        // The parallel-axis theorem for the internal part: its own moments plus its mass times the squared distance
        // of its centre of gravity from the common one, across each axis; the stores' point masses about the same.
        Vector3 d = weight.internalCg - cg;
        Vector3 own = FA18CAirframe.InertiaPerKgM2 * weight.internalMass;
        Vector3 shift = weight.internalMass * new Vector3(d.Y * d.Y + d.Z * d.Z, d.X * d.X + d.Z * d.Z, d.X * d.X + d.Y * d.Y);
        Vector3 expected = own + shift + sms.CalculateInertiaTensor(cg);
        Assert.True(d.Length() > 0.01f, "the stores move the centre of gravity: " + d);
        // Within a quarter of the internal part's shift, which is what leaving it out would miss.
        for (int axis = 0; axis < 3; axis++)
        {
            float slack = 0.25f * shift[axis];
            Assert.InRange(f.Body.InertiaTensor[axis], expected[axis] - slack, expected[axis] + slack);
        }
    }
}
