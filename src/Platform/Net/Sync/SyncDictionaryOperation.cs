namespace Platform.Net;

/// <summary>The kind of a change of a <see cref="SyncDictionary{TKey,TValue}"/>.</summary>
public enum SyncDictionaryOperation : byte
{
    OP_ADD = 0,
    OP_SET = 1,
    OP_REMOVE = 2,
    OP_CLEAR = 3,
}
