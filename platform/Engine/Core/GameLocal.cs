namespace LearningGarden.Engine.Core;

/// <summary>
/// A class-wide value that belongs to the running game rather than to the process,
/// so games can run side by side and nothing leaks from one to the next.
/// Declare it static; read and write it through <see cref="Value"/>.
/// </summary>
public sealed class GameLocal<T>
{
    private readonly Func<T> initial;

    public GameLocal(Func<T> initial)
    {
        this.initial = initial;
    }

    public GameLocal()
        : this(() => default!)
    {
    }

    public T Value
    {
        get => Game.Current.GetLocal(this, initial);
        set => Game.Current.SetLocal(this, value);
    }
}
