namespace Woolgate.Core;

/// <summary>What a shop card sells.</summary>
public enum ImprovementType
{
    FireRate = 0,
    Income = 1,
    ToolLevel = 2,
}
