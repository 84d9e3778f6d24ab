namespace Woolgate.Core;

/// <summary>How a live value's sets behave and whether it lives in the key-value store.</summary>
public enum LiveValueType
{
    Runtime = 0,
    EditorAndRuntime = 1,
    Persistable = 2,
}
