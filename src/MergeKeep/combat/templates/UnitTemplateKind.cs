namespace MergeKeep;

/// <summary>Which template folder a unit goes in.</summary>
public enum UnitTemplateKind
{
    Normal,
    Elite,
    Enemy,
    Boss,
}
