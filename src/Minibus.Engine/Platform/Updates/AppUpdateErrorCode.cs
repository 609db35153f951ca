/*
 * Says how a store request ended; AppUpdateOperation.Complete counts the first two as success.
 */
namespace Minibus.Engine.Platform.Updates;

public enum AppUpdateErrorCode { NoError, NoErrorPartiallyAllowed, ErrorUnknown, ErrorApiNotAvailable, ErrorInvalidRequest, ErrorUpdateUnavailable }
