-- The version of the data shipped with this client.
return {
  GetVersion = function() return "1" end,
}
