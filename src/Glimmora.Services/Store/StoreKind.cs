/*
 * Names the kinds of store that a StoreAddress can select.
 */
namespace Glimmora.Services.Store;

public enum StoreKind
{
    Sqlite,
    Redis,
}
