/*
 * Tags a parsed DataNode, so readers know which property carries its value.
 */
namespace Laprunner.Content.Data;

internal enum DataNodeKind
{
    Object,
    List,
    Number,
    Text,
    Boolean,
    Null,
}
