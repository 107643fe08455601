namespace Wingtip.Game.Controls;

/// <summary>A consumer of a three-axis input record written by a touch area.</summary>
public interface IDirectionalInputHandler
{
    /// <summary>The record the handler reads.</summary>
    DirectionalInput Inputs { get; }
}
