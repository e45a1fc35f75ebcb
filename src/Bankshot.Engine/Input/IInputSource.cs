namespace Bankshot.Engine;

/// <summary>The device the runtime reads input from once per frame.</summary>
public interface IInputSource
{
    /// <summary>What happened since the previous sample, in order.</summary>
    InputSample Sample();
}
