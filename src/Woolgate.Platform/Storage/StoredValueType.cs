/*
 * Tells which field of a StoredValue counts and how WriteEntry encodes it.
 */
namespace Woolgate.Platform.Storage;

internal enum StoredValueType
{
    Int,
    Float,
    String,
}
