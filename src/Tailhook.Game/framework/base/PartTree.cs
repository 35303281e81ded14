using Tailhook.Engine.Physics;

namespace QW_FS.Base;

/// <summary>A flying object that runs its whole physics step itself: the aircraft, a released rack or store.</summary>
public interface IDynamic
{
    FlightMetrics MetricsInstance { get; }
    void DynamicUpdate();
}

/// <summary>A part that pushes the aircraft in its step, after the aerodynamics and gravity (gear, engines, guns).</summary>
public interface IAddForce
{
    void AddForce(Rigidbody rb);
}

/// <summary>A part whose work comes after every force of the step (guns, bullets).</summary>
public interface ILateFixedUpdate
{
    void LateFixedUpdate();
}

/// <summary>The weight manager's work in each physics step.</summary>
public interface IWeightUpdate
{
    void UpdateWeight();
}
