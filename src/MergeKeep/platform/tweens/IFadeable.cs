namespace MergeKeep.Platform;

/// <summary>Anything with an opacity a fade tween can drive: renderers, texts, UI graphics, opacity groups.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
