/*
 * Tags what an NrbfEntry holds; a default entry's kind, 0, matches none.
 */
namespace Platform.Serialization.Nrbf;

internal enum NrbfEntryKind : byte
{
    String = 1,
    Class = 2,
    Array = 3,
}
