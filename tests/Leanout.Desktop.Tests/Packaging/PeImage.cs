using System.Buffers.Binary;
using System.Text;

namespace Leanout.Desktop.Tests.Packaging;

/// <summary>
/// Reads what Windows reads first in a 64-bit executable, without running it: the subsystem in the
/// header (a windowed program or a console one), the DLLs it imports and its resources by type.
/// </summary>
internal sealed class PeImage
{
    public const int GuiSubsystem = 2;
    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;

    private readonly byte[] _file;
    private readonly List<(uint Address, uint Size, uint RawOffset)> _sections = [];
    private readonly int _dataDirectories;

    public PeImage(byte[] file)
    {
        _file = file;
        var header = (int)U32(0x3c);
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(file, header, 4));
        var sections = U16(header + 6);
        var optionalSize = U16(header + 20);
        var optional = header + 24;
        Assert.Equal(0x20b, U16(optional));
        Subsystem = U16(optional + 68);
        _dataDirectories = optional + 112;
        for (var i = 0; i < sections; i++)
        {
            var section = optional + optionalSize + (40 * i);
            _sections.Add((U32(section + 12), Math.Max(U32(section + 8), U32(section + 16)), U32(section + 20)));
        }

        Imports = ReadImports();
    }

    public int Subsystem { get; }

    public IReadOnlyList<string> Imports { get; }

    /// <summary>The data of every resource of a type, by its numeric name.</summary>
    public IReadOnlyDictionary<int, byte[]> Resources(int type)
    {
        var root = Offset(Directory(2).Address);
        var result = new Dictionary<int, byte[]>();
        foreach (var (typeId, typeTable) in Entries(root, root))
        {
            if (typeId != type)
            {
                continue;
            }

            foreach (var (nameId, languages) in Entries(root, typeTable))
            {
                var (_, dataEntry) = Entries(root, languages).First();
                var at = Offset(U32(dataEntry));
                result[nameId] = _file.AsSpan(at, (int)U32(dataEntry + 4)).ToArray();
            }
        }

        return result;
    }

    /// <summary>The value of a string of the version resource (ProductName, CompanyName...), or null.</summary>
    public string? VersionString(string key)
    {
        var text = Encoding.Unicode.GetString(Resources(VersionResource).Values.Single());
        var at = text.IndexOf(key + "\0", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var value = text[(at + key.Length)..].TrimStart('\0');
        return value[..value.IndexOf('\0', StringComparison.Ordinal)];
    }

    private List<string> ReadImports()
    {
        var names = new List<string>();
        for (var entry = Offset(Directory(1).Address); U32(entry + 12) != 0; entry += 20)
        {
            var name = Offset(U32(entry + 12));
            names.Add(Encoding.ASCII.GetString(_file, name, Array.IndexOf(_file, (byte)0, name) - name));
        }

        return names;
    }

    /// <summary>The entries of one table of the resource tree: their numeric id and where the next level (or the data entry) is.</summary>
    private IEnumerable<(int Id, int At)> Entries(int root, int table)
    {
        var count = U16(table + 12) + U16(table + 14);
        for (var i = 0; i < count; i++)
        {
            var entry = table + 16 + (8 * i);
            yield return ((int)U32(entry), root + (int)(U32(entry + 4) & 0x7fffffff));
        }
    }

    private (uint Address, uint Size) Directory(int index) => (U32(_dataDirectories + (8 * index)), U32(_dataDirectories + (8 * index) + 4));

    private int Offset(uint address)
    {
        var (start, _, raw) = _sections.Single(s => address >= s.Address && address < s.Address + s.Size);
        return (int)(address - start + raw);
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(_file.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(_file.AsSpan(at));
}
