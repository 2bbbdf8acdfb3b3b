namespace Brakmoor.Utilities;

/// <summary>
/// A value computed on first use, for state whose initial value depends on other components that
/// may not be ready when its owner is created. A value written first is never overwritten by it.
/// </summary>
public sealed class LazyValue<T>
{
    public delegate T InitializerDelegate();

    private T value = default!;
    private bool hasInitialized;
    private readonly InitializerDelegate initializer;

    /// <summary>Keeps <paramref name="initializer"/> for later; it is not called now.</summary>
    public LazyValue(InitializerDelegate initializer) => this.initializer = initializer;

    public T Value
    {
        get
        {
            ForceInit();
            return value;
        }
        set
        {
            hasInitialized = true;
            this.value = value;
        }
    }

    /// <summary>Runs the initializer now unless it ran or a value was written. If it throws, the next read tries again.</summary>
    public void ForceInit()
    {
        if (hasInitialized) return;
        value = initializer();
        hasInitialized = true;
    }
}
