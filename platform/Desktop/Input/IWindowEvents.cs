namespace LearningGarden.Desktop.Input;

/// <summary>A wait that ends when the window system has events for the process.</summary>
internal interface IWindowEvents
{
    /// <summary>Waits up to <paramref name="milliseconds"/>; true when events may be waiting to be polled.</summary>
    bool Wait(int milliseconds);
}
