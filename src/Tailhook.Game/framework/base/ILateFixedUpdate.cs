namespace QW_FS.Base;

/// <summary>A part whose work comes after every force of the step (guns, bullets).</summary>
public interface ILateFixedUpdate
{
    void LateFixedUpdate();
}
