namespace Woolgate.Core;

/// <summary>A value that may be kept in the key-value store, with a switch to ignore the store while editing.</summary>
public interface IPersistableBase
{
    bool ShouldPersist();

    bool ShouldDisregardPersistence();

    void SetDisregardPersistence(bool disregardValue);

    void ReadValue();

    void PersistValue();
}
