namespace Woolgate.Core;

/// <summary>A live 32-bit float, stored as a float entry under the asset's name.</summary>
public sealed class FloatValue : BaseLiveValue<float>, IPersistable
{
    public override void ReadValue() => Value = World.Store.GetFloat(Name, defaultValue);

    public override void PersistValue()
    {
        World.Store.SetFloat(Name, Value);
        World.Store.Save();
    }
}
