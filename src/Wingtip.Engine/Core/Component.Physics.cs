using Wingtip.Engine.Dynamics;

namespace Wingtip.Engine;

/// <summary>The physics hooks: trigger volumes and collision reports, called after each world step.</summary>
public abstract partial class Component
{
    /// <summary>Called in the physics step in which another collider starts overlapping a trigger volume of this object.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called every physics step while another collider keeps overlapping a trigger volume of this object.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called in the physics step in which another collider stops overlapping a trigger volume of this object.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called in the physics step in which a collider of this object starts touching another; valid only during the call.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called every physics step while a collider of this object keeps touching another; valid only during the call.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called in the physics step in which a collider of this object stops touching another.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void DispatchTrigger(ContactPhase phase, Collider other)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnTriggerEnter(other); break;
                case ContactPhase.Stay: OnTriggerStay(other); break;
                default: OnTriggerExit(other); break;
            }
        }
        catch (Exception e)
        {
            Lifecycle.ReportHookFailure(this, phase switch
            {
                ContactPhase.Enter => nameof(OnTriggerEnter),
                ContactPhase.Stay => nameof(OnTriggerStay),
                _ => nameof(OnTriggerExit),
            }, e);
        }
    }

    internal void DispatchCollision(ContactPhase phase, Collision collision)
    {
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter: OnCollisionEnter(collision); break;
                case ContactPhase.Stay: OnCollisionStay(collision); break;
                default: OnCollisionExit(collision); break;
            }
        }
        catch (Exception e)
        {
            Lifecycle.ReportHookFailure(this, phase switch
            {
                ContactPhase.Enter => nameof(OnCollisionEnter),
                ContactPhase.Stay => nameof(OnCollisionStay),
                _ => nameof(OnCollisionExit),
            }, e);
        }
    }
}
