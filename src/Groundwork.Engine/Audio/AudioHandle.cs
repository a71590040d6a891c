namespace Groundwork.Engine;

/// <summary>A back-end's name for one playing voice; the default value names none.</summary>
public readonly record struct AudioHandle(int Id)
{
    public bool IsNone => Id == 0;
}
