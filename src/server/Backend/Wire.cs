using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Server.Backend;

/// <summary>The serializers of the backend. They log nothing: a body may hold a session id.</summary>
internal static class Wire
{
    public static readonly ISerializerFactory Serializers = new SerializerFactory(new Silent());

    sealed class Silent : IOndrelLogger
    {
        public void Error(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Debug(string message)
        {
        }

        public bool IsDebugEnabled => false;
    }
}
