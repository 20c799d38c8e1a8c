/*
 * Builds commands through the ADO.NET base classes, so RunStore and Migrations need no provider
 * types of their own.
 */
using System.Data.Common;

namespace TowerClimb.Server.Storage;

/// <summary>Commands and their parameters in the provider-neutral form both databases take.</summary>
internal static class Sql
{
    /// <summary>
    /// The caller disposes the command; a transaction given here must belong to the same
    /// connection.
    /// </summary>
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = text;
        return command;
    }

    public static void Parameter(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
