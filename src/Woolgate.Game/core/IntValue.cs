namespace Woolgate.Core;

/// <summary>A live 32-bit integer, stored as an integer entry under the asset's name.</summary>
public sealed class IntValue : BaseLiveValue<int>, IPersistable
{
    public override void ReadValue() => Value = World.Store.GetInt(Name, defaultValue);

    public override void PersistValue()
    {
        World.Store.SetInt(Name, Value);
        World.Store.Save();
    }
}
