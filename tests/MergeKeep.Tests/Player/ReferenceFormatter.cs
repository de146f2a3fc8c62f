using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace MergeKeep.Tests.Player;

/// <summary>
/// The runtime's old general-purpose binary formatter, used only here to check that our save files are
/// the record stream it would read and write. Only ever given files these tests wrote themselves.
/// </summary>
public static class ReferenceFormatter
{
#pragma warning disable SYSLIB0011 // the formatter is unsafe on untrusted input; these inputs are our own
    public static byte[] Serialize(UserData data)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, data);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] content) =>
        new BinaryFormatter { Binder = new GameTypesBinder() }.Deserialize(new MemoryStream(content));
#pragma warning restore SYSLIB0011

    /// <summary>Our files name game classes without their namespace ("UserData" in library "MergeKeep").</summary>
    sealed class GameTypesBinder : SerializationBinder
    {
        static readonly string[] GameClasses =
            [nameof(UserData), nameof(UserAsset), nameof(UserFormationData), nameof(UserFormationModel), nameof(UserUnitData), nameof(UserEliteData)];

        public override Type? BindToType(string assemblyName, string typeName)
        {
            foreach (string name in GameClasses)
            {
                typeName = typeName.Replace($"[[{name}, MergeKeep]]", $"[[MergeKeep.{name}, MergeKeep]]");
                if (typeName == name || typeName == name + "[]") typeName = "MergeKeep." + typeName;
            }
            return Type.GetType($"{typeName}, {assemblyName}", throwOnError: true);
        }
    }
}
