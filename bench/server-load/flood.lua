-- A sign-in flood on the online server: social sign-ins with the right password, each request the
-- next of ACCOUNTS names ("flood-0" ... ), so every one costs a full password hashing.
local counter = 0
function setup(thread)
  thread:set("index", counter)
  counter = counter + 1
end

function init(args)
  accounts = tonumber(os.getenv("ACCOUNTS") or "1")
  next_account = index
  busy, refused = 0, 0
end

request = function()
  next_account = (next_account + 7) % accounts
  local body = '{"name":"flood-' .. next_account .. '","password":"correct horse battery"}'
  return wrk.format("POST", "/social/sign-in", { ["Content-Type"] = "application/json" }, body)
end

response = function(status, headers, body)
  if status == 503 then busy = busy + 1 elseif status >= 300 then refused = refused + 1 end
end

-- done() writes the RESULT line; it lives beside this script.
dofile((debug.getinfo(1, "S").source:match("^@(.*[/\\])") or "./") .. "result.lua")
