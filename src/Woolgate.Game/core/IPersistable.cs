namespace Woolgate.Core;

/// <summary>Something that reads its value from the key-value store and writes it back.</summary>
public interface IPersistable
{
    void ReadValue();

    void PersistValue();
}
